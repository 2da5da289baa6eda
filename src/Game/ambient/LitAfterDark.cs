using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Lights that come on as the day goes, like windows in the distance: the renderer glows in full once the
/// <see cref="Daylight"/> on open ground or the brightness of the fog at the horizon has fallen to dusk's, fades out as
/// it grows, and is left out of the draw by day.
/// A place that stands on from one level into the next follows each level's hour.
/// </summary>
public class LitAfterDark : Behaviour
{
    public MeshRenderer? lights;
    public Color glow = Color.White;
    /// <summary>The daylight at or below which the lights glow in full (dusk's and dawn's is about 0.3, a night's horizon 0.1).</summary>
    public float fullBelow = 0.32f;
    /// <summary>The daylight from which they are out (a rainy morning's is about 0.47, a clear one's 0.75, noon's over 1).</summary>
    public float outAbove = 0.45f;

    private readonly List<Light> _scratch = new();
    private float _applied = -1f;

    protected override void LateUpdate()
    {
        if (!Component.IsAlive(lights))
            return;
        var daylight = Daylight.AsSeen(Daylight.OnOpenGround(World, _scratch), World.RenderSettings.FogColor);
        var k = outAbove > fullBelow ? Math.Clamp((outAbove - daylight) / (outAbove - fullBelow), 0f, 1f) : daylight <= fullBelow ? 1f : 0f;
        if (MathF.Abs(k - _applied) < 0.01f)
            return;
        _applied = k;
        lights.Enabled = k > 0f;
        lights.Emissive = new Color(glow.R * k, glow.G * k, glow.B * k, glow.A);
    }
}
