using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// A mark on a ring around the screen centre pointing toward where the last damage came from (straight up
/// means ahead), fading out over <see cref="showTime"/>. It follows the attacker while it shows, so a player
/// turning toward the mark faces the zombie that hit them even if it has moved. At the mark an arrowhead points
/// out toward the attacker, so it reads as a way to turn and not as a spot on the screen.
/// </summary>
public sealed class DamageIndicator : Behaviour
{
    public PlayerVitals? vitals;
    public RectTransform? mark;
    public Image? markImage;
    public float radius = 140f;
    public float showTime = 1.2f;
    public Color arrowColour = new(0.95f, 0.1f, 0.08f, 0.95f);

    private static readonly Color Rim = new(0f, 0f, 0f, 0.6f);
    private float _strength;

    /// <summary>Bearing of the damage source relative to the view, degrees clockwise from ahead.</summary>
    public float Bearing { get; private set; }

    public bool IsShowing { get; private set; }

    protected override void Start()
    {
        // Built apart from the player (see PlayerHudHost), so find it when not wired.
        if (!Component.IsAlive(vitals))
            vitals = FindObjectOfType<PlayerVitals>();
    }

    protected override void LateUpdate()
    {
        if (!Component.IsAlive(vitals) || mark is null)
            return;
        var since = (float)(Time.Time - vitals.LastDamageTime);
        // A dead player has nothing left to turn toward; the mark would only sit over the failure panel.
        var show = !vitals.IsDead && since >= 0f && since < showTime;
        if (show != IsShowing)
        {
            IsShowing = show;
            mark.GameObject.SetActive(show);
        }
        if (!show)
            return;
        var body = vitals.Transform;
        var source = vitals.LastAttacker is { } attacker && attacker.GameObject.IsLive ? attacker.Position : vitals.LastAttackerPosition;
        var toSource = source - body.Position;
        if (new Vector2(toSource.X, toSource.Z).LengthSquared() < 1e-6f)
            toSource = -vitals.LastDamageDirection;
        Bearing = BearingOf(body.Forward, toSource);
        var rad = Bearing * MathF.PI / 180f;
        mark.AnchoredPosition = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * radius;
        _strength = 1f - since / showTime;
        if (markImage is not null)
            markImage.Color = markImage.Color.WithAlpha(_strength);
    }

    protected override void OnGUI(IImmediateGui gui)
    {
        if (!IsShowing || mark is null || !mark.GameObject.ActiveInHierarchy)
            return;
        var rad = Bearing * MathF.PI / 180f;
        var at = mark.Transform.Position;
        gui.Arrowhead(new Vector2(at.X, at.Y), new Vector2(MathF.Sin(rad), -MathF.Cos(rad)), 1.2f,
            arrowColour.WithAlpha(arrowColour.A * _strength), Rim.WithAlpha(Rim.A * _strength));
    }

    /// <summary>Clockwise angle in degrees from <paramref name="forward"/> to <paramref name="toSource"/>, seen from above.</summary>
    public static float BearingOf(Vector3 forward, Vector3 toSource)
    {
        var f = new Vector2(forward.X, forward.Z);
        var s = new Vector2(toSource.X, toSource.Z);
        if (f.LengthSquared() < 1e-8f || s.LengthSquared() < 1e-8f)
            return 0f;
        // Seen from above with -Z ahead, +X is to the right, so the clockwise angle is atan2(cross, dot).
        var cross = f.Y * s.X - f.X * s.Y;
        var dot = Vector2.Dot(f, s);
        return MathF.Atan2(-cross, dot) * 180f / MathF.PI;
    }
}
