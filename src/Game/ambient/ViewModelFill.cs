using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// A fill light on the weapons held in view. Their dark metal and polymer, lit only by the scene, read as one black
/// silhouette; this adds a share of each part's own colour (lifted a little) as glow, in step with the <see cref="Daylight"/> on open
/// ground, so the gun shows its shape by day and at dusk and stays as dark as the night around it.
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

    private readonly List<MeshRenderer> _parts = new();
    private readonly List<Color> _ownGlow = new();
    private readonly List<Light> _scratch = new();
    private float _applied = -1f;

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(_parts, includeInactive: true);
        foreach (var part in _parts)
            _ownGlow.Add(part.Emissive);
    }

    protected override void LateUpdate()
    {
        var daylight = Math.Clamp(Daylight.OnOpenGround(World, _scratch), leastDaylight, mostDaylight);
        var k = fill * daylight;
        if (MathF.Abs(k - _applied) < 0.005f)
            return;
        _applied = k;
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            if (part.IsDestroyed)
                continue;
            var c = part.Color;
            var own = _ownGlow[i];
            part.Emissive = new Color(own.R + (c.R + lift) * k, own.G + (c.G + lift) * k, own.B + (c.B + lift) * k, own.A);
        }
    }
}
