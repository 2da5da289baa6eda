using System.Numerics;
using Raylib_cs;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// Soft textures laid flat on the ground, as blob shadows and light pools are: gathered for a frame, then the nearest
/// the quality level affords drawn as quads in one batch.
/// </summary>
internal sealed class GroundMarks
{
    /// <summary>Just above the ground, so depth keeps a mark on top without the ground flickering through.</summary>
    public const float Lift = 0.04f;

    private static readonly Comparison<Mark> Nearer = (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<Mark> _marks = new();

    private readonly record struct Mark(Vector3 Centre, float Radius, Raylib_cs.Color Color, float Distance);

    /// <summary>Where a mark of <paramref name="radius"/> lies on the ground <paramref name="drop"/> below the object, both in its own units.</summary>
    public static (Vector3 Centre, float Radius) Under(Engine.Transform t, float radius, float drop)
    {
        var scale = t.LossyScale;
        return (t.Position - new Vector3(0f, drop * scale.Y - Lift, 0f), radius * MathF.Max(scale.X, scale.Z));
    }

    public void Clear() => _marks.Clear();

    public void Add(Vector3 centre, float radius, Raylib_cs.Color color, float distance) => _marks.Add(new Mark(centre, radius, color, distance));

    /// <summary>Draws the nearest <paramref name="budget"/> marks with the texture bound now, in the blend mode set now; how many it drew.</summary>
    public int Draw(uint texture, int budget)
    {
        var count = Math.Min(_marks.Count, Math.Max(0, budget));
        if (count == 0)
            return 0;
        if (_marks.Count > count)
            _marks.Sort(Nearer);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < count; i++)
        {
            var m = _marks[i];
            Rlgl.Color4ub(m.Color.R, m.Color.G, m.Color.B, m.Color.A);
            Corner(m.Centre, -m.Radius, -m.Radius, 0, 0);
            Corner(m.Centre, -m.Radius, m.Radius, 0, 1);
            Corner(m.Centre, m.Radius, m.Radius, 1, 1);
            Corner(m.Centre, m.Radius, -m.Radius, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return count;
    }

    private static void Corner(Vector3 centre, float dx, float dz, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(centre.X + dx, centre.Y, centre.Z + dz);
    }
}
