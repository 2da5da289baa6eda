using System.Numerics;
using Raylib_cs;

namespace HollowDawn.Desktop.Rendering;

/// <summary>A soft texture laid flat on the ground, as blob shadows and light pools are: one quad in the open batch.</summary>
internal static class GroundQuad
{
    /// <summary>Just above the ground, so depth keeps the quad on top without the ground flickering through.</summary>
    public const float Lift = 0.04f;

    /// <summary>Where a quad of <paramref name="radius"/> lies on the ground <paramref name="drop"/> below the object, both in its own units.</summary>
    public static (Vector3 Centre, float Radius) Under(Engine.Transform t, float radius, float drop)
    {
        var scale = t.LossyScale;
        return (t.Position - new Vector3(0f, drop * scale.Y - Lift, 0f), radius * MathF.Max(scale.X, scale.Z));
    }

    public static void Add(Vector3 centre, float radius)
    {
        Corner(centre, -radius, -radius, 0, 0);
        Corner(centre, -radius, radius, 0, 1);
        Corner(centre, radius, radius, 1, 1);
        Corner(centre, radius, -radius, 1, 0);
    }

    private static void Corner(Vector3 centre, float dx, float dz, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(centre.X + dx, centre.Y, centre.Z + dz);
    }
}
