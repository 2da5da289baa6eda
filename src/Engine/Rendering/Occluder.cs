using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>A box that shades what stands near it: the unit cube under a transform, kept inverted for ray tests.</summary>
internal readonly struct Occluder
{
    private readonly Matrix4x4 _toUnit;

    public Occluder(in Matrix4x4 box, int owner)
    {
        Owner = owner;
        Matrix4x4.Invert(box, out _toUnit);
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var i = 0; i < 8; i++)
        {
            var p = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), box);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        (Min, Max) = (min, max);
    }

    /// <summary>The piece it belongs to.</summary>
    public int Owner { get; }

    /// <summary>World box around it.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>Within reach of a point, judged by its world box.</summary>
    public bool Near(Vector3 p, float reach)
    {
        var d = Vector3.Max(Vector3.Max(Min - p, p - Max), Vector3.Zero);
        return d.LengthSquared() <= reach * reach;
    }

    public bool Contains(Vector3 p)
    {
        var u = Vector3.Abs(Vector3.Transform(p, _toUnit));
        return u.X < 0.5f && u.Y < 0.5f && u.Z < 0.5f;
    }

    /// <summary>Distance along a unit direction to where the ray enters the box, if it does before <paramref name="nearest"/>.</summary>
    public bool Hit(Vector3 origin, Vector3 direction, ref float nearest)
    {
        var o = Vector3.Transform(origin, _toUnit);
        var d = Vector3.TransformNormal(direction, _toUnit);
        var enter = 0f;
        var leave = nearest;
        if (!Slab(o.X, d.X, ref enter, ref leave) || !Slab(o.Y, d.Y, ref enter, ref leave) || !Slab(o.Z, d.Z, ref enter, ref leave))
            return false;
        nearest = enter;
        return true;
    }

    private static bool Slab(float o, float d, ref float enter, ref float leave)
    {
        if (MathF.Abs(d) < 1e-9f)
            return MathF.Abs(o) <= 0.5f;
        var a = (-0.5f - o) / d;
        var b = (0.5f - o) / d;
        if (a > b)
            (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        leave = MathF.Min(leave, b);
        return enter <= leave;
    }
}
