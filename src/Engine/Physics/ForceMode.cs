namespace HollowDawn.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A force over the next physics step: velocity changes by F / mass × step.</summary>
    Force = 0,

    /// <summary>An acceleration over the next physics step, ignoring mass: velocity changes by F × step.</summary>
    Acceleration = 5,

    /// <summary>An instantaneous change of momentum: velocity changes by F / mass at once.</summary>
    Impulse = 1,

    /// <summary>An instantaneous change of velocity, ignoring mass.</summary>
    VelocityChange = 2,
}
