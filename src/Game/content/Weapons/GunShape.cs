using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// What a weapon's model tells the hands that hold it and the motion that moves it, in the model's own frame (barrel
/// along -Z, origin at the trigger): where the muzzle is, where each hand takes hold, which part runs back with a
/// shot and which magazine comes out in a reload, and how it is held in view.
/// </summary>
public sealed record GunShape(Vector3 Muzzle)
{
    /// <summary>The middle of the grip the shooting hand closes round, and how far its bottom slants back (radians about X).</summary>
    public Vector3 Grip { get; init; }
    public float GripSlant { get; init; }

    /// <summary>Where the other hand holds (under a fore-end), on <see cref="SupportPart"/> when that moves; none for a one-handed hold.</summary>
    public Vector3? Support { get; init; }
    public Transform? SupportPart { get; init; }
    /// <summary>The other hand cups the shooting hand on the grip, as with a pistol.</summary>
    public bool CuppedGrip { get; init; }

    /// <summary>The part that runs back with each shot (a slide, a pump), how far, after what delay and for how long.</summary>
    public Transform? Action { get; init; }
    public Vector3 ActionTravel { get; init; }
    public float ActionDelay { get; init; }
    public float ActionTime { get; init; } = 0.08f;

    /// <summary>The magazine that comes out during a reload.</summary>
    public Transform? Magazine { get; init; }

    /// <summary>Where the model rests in the camera's frame, and how a shot kicks it (metres back, degrees up).</summary>
    public Vector3 HeldAt { get; init; } = new(0.12f, -0.13f, -0.3f);
    public Quaternion HeldTurn { get; init; } = Quaternion.Identity;
    public float KickBack { get; init; } = 0.03f;
    public float KickPitch { get; init; } = 3f;
    public float KickRise { get; init; } = 0.02f;
    public float KickRecovery { get; init; } = 14f;
}
