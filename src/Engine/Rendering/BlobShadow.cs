namespace HollowDawn.Engine;

/// <summary>
/// A soft dark disc on the ground under the object, so characters, pickups and props stand on it rather than float.
/// The renderer lays it flat at <see cref="Drop"/> below the object's origin, fading with the fog.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Radius of the disc in metres, before the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>How far below the object's origin the ground lies, in metres (0 for an origin at the feet).</summary>
    public float Drop { get; set; }

    /// <summary>How dark the middle of the disc is, 0 to 1.</summary>
    public float Darkness { get; set; } = 0.55f;
}
