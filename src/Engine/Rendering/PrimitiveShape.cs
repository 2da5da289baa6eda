namespace HollowDawn.Engine;

public enum PrimitiveShape
{
    /// <summary>A unit cube centred on the object.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A capsule 2 tall and 1 wide along Y, like the usual character capsule.</summary>
    Capsule,
    /// <summary>A cylinder 2 tall and 1 wide along Y.</summary>
    Cylinder,
    /// <summary>A 10 × 10 plane facing up.</summary>
    Plane,
    /// <summary>The renderer's <see cref="MeshRenderer.Mesh"/>.</summary>
    Custom,
}
