using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// A ring of impact marks reused oldest first, so sustained fire costs no allocation. Marks on moving
/// bodies are parented to them and follow; idle marks wait, inactive, under the pool's own object.
/// </summary>
public sealed class DecalPool : Behaviour
{
    private readonly List<PooledDecal?> _decals = new();
    private int _next;

    public int size = 48;
    public Vector3 decalSize = new(0.1f, 0.1f, 0.01f);
    public Color color = new(0.06f, 0.05f, 0.05f);

    /// <summary>Lifts the mark off the surface so it does not flicker into it.</summary>
    public float surfaceOffset = 0.004f;

    public IReadOnlyList<PooledDecal?> Decals => _decals;

    /// <summary>Puts the next mark at <paramref name="point"/> facing along <paramref name="normal"/>, attached to <paramref name="surface"/> when given.</summary>
    public PooledDecal? Place(Vector3 point, Vector3 normal, Transform? surface)
    {
        if (size <= 0 || !IsFinite(point) || !IsFinite(normal) || normal.LengthSquared() < 1e-8f)
            return null;
        var decal = TakeNext();
        var t = decal.Transform;
        if (t.Parent != Transform)
            t.SetParent(Transform, false);
        normal = Vector3.Normalize(normal);
        t.Position = point + normal * surfaceOffset;
        t.Rotation = Transform.LookRotation(-normal, MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        t.LocalScale = decalSize;
        if (surface is not null && surface.GameObject.IsLive)
        {
            t.SetParent(surface, true);
            // Keep the mark's own size under a scaled parent.
            var s = surface.LossyScale;
            t.LocalScale = new Vector3(Divide(decalSize.X, s.X), Divide(decalSize.Y, s.Y), Divide(decalSize.Z, s.Z));
        }
        decal.GameObject.SetActive(true);
        return decal;
    }

    public void Release(PooledDecal decal)
    {
        if (!decal.GameObject.IsLive)
            return;
        decal.Transform.SetParent(Transform, false);
        decal.Transform.LocalScale = decalSize;
        decal.GameObject.SetActive(false);
    }

    private PooledDecal TakeNext()
    {
        if (_next >= size)
            _next = 0;
        while (_decals.Count <= _next)
            _decals.Add(null);
        var decal = _decals[_next];
        // A mark dies with the object it was stuck to; make a fresh one in its place.
        if (!Component.IsAlive(decal))
            _decals[_next] = decal = CreateDecal(_next);
        _next++;
        return decal;
    }

    private PooledDecal CreateDecal(int index)
    {
        var go = new GameObject("Decal " + index);
        go.Transform.LocalScale = decalSize;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            r.Color = color;
        });
        var decal = go.AddComponent<PooledDecal>(d => d.pool = this);
        go.SetActive(false);
        go.Transform.SetParent(Transform, false);
        return decal;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;
}
