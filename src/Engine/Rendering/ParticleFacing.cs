namespace HollowDawn.Engine;

/// <summary>Which way a particle's quad is drawn.</summary>
public enum ParticleFacing
{
    /// <summary>Turned to the camera: a soft round blob (smoke, flames, flashes).</summary>
    Camera,
    /// <summary>Lying flat on the ground, facing up (pools).</summary>
    Ground,
    /// <summary>Drawn out along its flight, a streak as long as it travels in a few hundredths of a second (sparks).</summary>
    Motion,
}
