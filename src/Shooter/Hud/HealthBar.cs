using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>Fills a bar with the player's share of hit points, shading from green to red as they fall.</summary>
public sealed class HealthBar : Behaviour
{
    public PlayerVitals? vitals;
    public Image? fill;
    public Text? valueText;
    public Color fullColor = new(0.3f, 0.8f, 0.35f);
    public Color emptyColor = new(0.85f, 0.12f, 0.1f);

    private static readonly NumberLabels Points = new();

    private int _shownPoints = int.MinValue;

    protected override void Start()
    {
        // Built apart from the player (see PlayerHudHost), so find it when not wired.
        if (!Component.IsAlive(vitals))
            vitals = FindObjectOfType<PlayerVitals>();
    }

    protected override void LateUpdate()
    {
        if (!Component.IsAlive(vitals))
            return;
        var share = vitals.maximumHitPoints > 0f ? Math.Clamp(vitals.hitPoints / vitals.maximumHitPoints, 0f, 1f) : 0f;
        if (fill is not null)
        {
            fill.FillAmount = share;
            fill.Color = Color.Lerp(emptyColor, fullColor, share);
        }
        var points = (int)MathF.Ceiling(Math.Max(0f, vitals.hitPoints));
        if (valueText is not null && points != _shownPoints)
        {
            _shownPoints = points;
            valueText.Value = Points.Of(points);
        }
    }
}
