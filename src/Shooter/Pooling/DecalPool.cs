using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// A ring of impact marks reused oldest first, so sustained fire costs no allocation. Marks on moving
/// bodies are parented to them and follow; idle marks wait, inactive, under the pool's own object.
/// A mark keeps its size in metres whatever the distance it was shot from, turns and varies a little from the
/// last so a cluster does not look stamped, and shrinks to fit where the surface ends within its reach (an edge).
/// </summary>
public sealed class DecalPool : Behaviour
{
    private const float GoldenTurn = 2.39996323f;
    private const float FitProbe = 0.02f;
    private const float FitTolerance = 0.008f;
    private const float MostLift = 0.15f;
    private const int Layers = 6;
    private const float LayerStep = 0.0005f;

    private readonly List<PooledDecal?> _decals = new();
    private readonly List<ShotOverlay> _overlays = new();
    private int _next;
    private int _placed;

    public int size = 48;

    /// <summary>How large a mark is against its shape's own metres; each mark varies from 0.85 to 1.1 of it.</summary>
    public float markScale = 1f;

    /// <summary>Lifts the mark off the surface so it does not flicker into it.</summary>
    public float surfaceOffset = 0.004f;

    public IReadOnlyList<PooledDecal?> Decals => _decals;

    /// <summary>
    /// Puts the next mark at <paramref name="point"/> facing along <paramref name="normal"/>, attached to
    /// <paramref name="surface"/> when given, in the look of what <paramref name="struck"/> is made of; none on an
    /// unseen blocker that does not say what its faces are.
    /// </summary>
    public PooledDecal? Place(Vector3 point, Vector3 normal, Transform? surface, GameObject? struck = null)
    {
        if (size <= 0 || !IsFinite(point) || !IsFinite(normal) || normal.LengthSquared() < 1e-8f
            || !ImpactMarkLook.For(struck, out var mesh, out var color))
            return null;
        var decal = TakeNext();
        var t = decal.Transform;
        if (t.Parent != Transform)
            t.SetParent(Transform, false);
        normal = Vector3.Normalize(normal);
        var lifted = normal.Y > 0.9f && Lift(ref point);
        var turn = Transform.LookRotation(-normal, MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        _placed++;
        // Marks overlapping in a cluster stand a hair apart in the order shot, so they do not flicker into each other.
        t.Position = point + normal * (surfaceOffset + _placed % Layers * LayerStep);
        t.Rotation = Quaternion.Normalize(turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _placed * GoldenTurn));
        var scale = markScale * (0.85f + 0.25f * ImpactMarkShapes.Jitter(7, _placed));
        if (!lifted)
            scale *= Fit(point, normal, t.Right, t.Up, scale * ImpactMarkShapes.Reach);
        var own = new Vector3(scale);
        t.LocalScale = own;
        if (surface is not null && surface.GameObject.IsLive)
        {
            t.SetParent(surface, true);
            // Keep the mark's own size under a scaled parent.
            var s = surface.LossyScale;
            t.LocalScale = new Vector3(Divide(own.X, s.X), Divide(own.Y, s.Y), Divide(own.Z, s.Z));
        }
        decal.Renderer.Mesh = mesh;
        decal.Renderer.Color = color;
        decal.GameObject.SetActive(true);
        return decal;
    }

    public void Release(PooledDecal decal)
    {
        if (!decal.GameObject.IsLive)
            return;
        decal.Transform.SetParent(Transform, false);
        decal.Transform.LocalScale = new Vector3(markScale);
        decal.GameObject.SetActive(false);
    }

    /// <summary>Raises a mark on the ground to the top of the flat trim lying over it there, if any; true when it did.</summary>
    private bool Lift(ref Vector3 point)
    {
        if (World is not { } world)
            return false;
        world.FindObjectsOfType(_overlays);
        var top = float.NegativeInfinity;
        foreach (var overlay in _overlays)
            top = MathF.Max(top, overlay.TopOver(point));
        if (top <= point.Y || top > point.Y + MostLift)
            return false;
        point.Y = top;
        return true;
    }

    /// <summary>
    /// The share of its size a mark of <paramref name="reach"/> keeps so that it lies on the surface: rays cast at
    /// the surface beside the point, out to the reach along both axes, must all meet it, else half, else a third.
    /// </summary>
    private float Fit(Vector3 point, Vector3 normal, Vector3 right, Vector3 up, float reach)
    {
        var physics = World?.Physics;
        if (physics is null)
            return 1f;
        for (var share = 1f; share > 0.3f; share *= 0.5f)
        {
            if (Meets(physics, point, normal, right * (reach * share)) && Meets(physics, point, normal, -right * (reach * share))
                && Meets(physics, point, normal, up * (reach * share)) && Meets(physics, point, normal, -up * (reach * share)))
                return share;
        }
        return 0.3f;
    }

    private static bool Meets(PhysicsScene physics, Vector3 point, Vector3 normal, Vector3 offset) =>
        physics.Raycast(point + offset + normal * FitProbe, -normal, out var hit, FitProbe + FitTolerance)
        && hit.Distance >= FitProbe - FitTolerance;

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
        go.Transform.LocalScale = new Vector3(markScale);
        var renderer = go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Custom;
            r.Mesh = ImpactMarkShapes.Chipped;
        });
        var decal = go.AddComponent<PooledDecal>(d =>
        {
            d.pool = this;
            d.Renderer = renderer;
        });
        go.SetActive(false);
        go.Transform.SetParent(Transform, false);
        return decal;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;
}
