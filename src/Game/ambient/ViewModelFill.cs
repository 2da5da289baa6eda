using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// A fill light on the weapons held in view. Their dark metal and polymer, lit only by the scene, read as one black
/// silhouette; this adds a share of each part's own colour (lifted a little) as glow, in step with the <see cref="Daylight"/> on open
/// ground, so the gun shows its shape by day and at dusk and stays as dark as the night around it. The glow is for the
/// dark parts: it fades out toward pale ones, which the scene's light already shows, and it never takes a face as open
/// to the sky as the ground past <see cref="ceiling"/>, so a pale or bright part keeps the shading between its faces by day.
/// </summary>
public class ViewModelFill : Behaviour
{
    /// <summary>The glow added per unit of daylight, as a share of a part's colour.</summary>
    public float fill = 0.7f;
    /// <summary>Grey added to each part's colour before it is taken for the glow, so black polymer still shows its edges.</summary>
    public float lift = 0.12f;
    /// <summary>The least daylight counted, so a dark dusk still shows the gun's outline.</summary>
    public float leastDaylight = 0.22f;
    /// <summary>The most daylight counted, so noon does not bleach it.</summary>
    public float mostDaylight = 1.1f;
    /// <summary>Parts of up to this brightness (luminance) get the whole glow, parts from <see cref="paleAt"/> on none, and between less the paler they are.</summary>
    public float darkUpTo = 0.25f;
    public float paleAt = 0.8f;
    /// <summary>The brightest the glow may take a face lit as the open ground is.</summary>
    public float ceiling = 0.92f;

    private readonly List<MeshRenderer> _parts = new();
    private readonly List<Color> _ownGlow = new();
    private readonly List<Light> _scratch = new();
    private float _applied = -1f;
    private Vector3 _appliedLight = new(-1f);

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(_parts, includeInactive: true);
        foreach (var part in _parts)
            _ownGlow.Add(part.Emissive);
    }

    protected override void LateUpdate()
    {
        var a = World.RenderSettings.AmbientColor;
        var ambient = new Vector3(a.R, a.G, a.B);
        var sun = Daylight.Sunlight(World, _scratch, out var direction);
        var k = fill * Math.Clamp(Daylight.OnOpenGround(ambient, sun, direction), leastDaylight, mostDaylight);
        // The light on a face as open as the ground: all of the ambient and the sun as high as it stands. A face turned
        // right at a high sun gets a little more, one at a low sun much more of a sun that is weak by then.
        var open = ambient + sun * MathF.Max(0f, -Vector3.Normalize(direction).Y);
        if (MathF.Abs(k - _applied) < 0.005f && Vector3.DistanceSquared(open, _appliedLight) < 1e-4f)
            return;
        _applied = k;
        _appliedLight = open;
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            if (part.IsDestroyed)
                continue;
            var glow = GlowFor(part.Color, k, open);
            var own = _ownGlow[i];
            part.Emissive = new Color(own.R + glow.X, own.G + glow.Y, own.B + glow.Z, own.A);
        }
    }

    /// <summary>The glow of a part of colour <paramref name="c"/> at fill <paramref name="k"/> where open faces get the light <paramref name="open"/>.</summary>
    private Vector3 GlowFor(Color c, float k, Vector3 open)
    {
        var colour = new Vector3(c.R, c.G, c.B);
        var luminance = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        var share = paleAt > darkUpTo ? Math.Clamp((paleAt - luminance) / (paleAt - darkUpTo), 0f, 1f) : 0f;
        var glow = (colour + new Vector3(lift)) * (k * share);
        // Scaled down whole (its hue kept) until an open face stays under the ceiling in every channel.
        var room = Vector3.Max(Vector3.Zero, new Vector3(ceiling) - colour * open);
        var scale = 1f;
        if (glow.X > room.X)
            scale = MathF.Min(scale, room.X / glow.X);
        if (glow.Y > room.Y)
            scale = MathF.Min(scale, room.Y / glow.Y);
        if (glow.Z > room.Z)
            scale = MathF.Min(scale, room.Z / glow.Z);
        return glow * scale;
    }
}
