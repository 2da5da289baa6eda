/*
 * Builds the canvas shown over the game during play and gives its pieces to the components that
 * drive them. Each block first makes the panels, labels or images and then adds one component to
 * the canvas with references to them. Nothing is updated here: the texts and bars keep their
 * starting look until those components change them. The Template property wraps Build, so each
 * instance gets its own canvas.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>The player's own HUD: crosshair, hit marker, ammunition, health bar and the damage-direction mark.</summary>
public static class PlayerHud
{
    /// <summary>
    /// Y grows downward in these anchors, so 1 is the bottom edge. Offsets from the bottom corners
    /// therefore need a negative Y to move up into the screen.
    /// </summary>
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    private static readonly Color Tick = new(0.95f, 0.95f, 0.92f, 0.9f);

    public static Template Template { get; } = new("PlayerHud", _ => Build());

    private static GameObject Build()
    {
        var canvas = UiParts.Canvas("PlayerHud", sortOrder: 5);

        var crossRoot = UiParts.Rect(canvas, "Crosshair", UiParts.Centre, Vector2.Zero, new Vector2(1, 1));
        // All four bars are created at the centre and differ only in shape, upright for top and
        // bottom and flat for left and right. Moving them apart is left to the Crosshair
        // component.
        canvas.AddComponent<Crosshair>(c =>
        {
            c.root = crossRoot;
            c.top = Bar(crossRoot, "Top", new Vector2(2, 10), Tick);
            c.bottom = Bar(crossRoot, "Bottom", new Vector2(2, 10), Tick);
            c.left = Bar(crossRoot, "Left", new Vector2(10, 2), Tick);
            c.right = Bar(crossRoot, "Right", new Vector2(10, 2), Tick);
        });

        var marker = UiParts.Rect(canvas, "HitMarker", UiParts.Centre, Vector2.Zero, new Vector2(1, 1));
        var red = new Color(1f, 0.25f, 0.2f);
        // Each corner is a direction of plus or minus 1 on both axes, multiplied by 11, so the
        // four squares sit at (-11, -11), (11, -11), (-11, 11) and (11, 11) around the centre.
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) })
            Bar(marker, "Corner", new Vector2(6, 6), red).AnchoredPosition = corner * 11f;
        canvas.AddComponent<HitMarker>(h =>
        {
            h.marker = marker;
            h.hitSound = CombatSounds.HitMarker;
        });

        // The plate covers 24 to 116 above the bottom edge, and the grenade plate starts at 124,
        // leaving a gap of 8. A change of height here means moving that one as well.
        var ammoPanel = UiParts.Panel(canvas, "Ammo", BottomRight, new Vector2(-24, -24), new Vector2(240, 92), UiParts.HudPlate);
        var magazine = UiParts.Label(ammoPanel.GameObject, "Magazine", "", UiParts.TopLeft, new Vector2(12, 6), new Vector2(110, 56), 46, TextAnchor.MiddleRight);
        var reserve = UiParts.Label(ammoPanel.GameObject, "Reserve", "", UiParts.TopLeft, new Vector2(128, 20), new Vector2(100, 40), 26, TextAnchor.MiddleLeft);
        var weaponName = UiParts.Label(ammoPanel.GameObject, "Weapon", "", UiParts.TopLeft, new Vector2(12, 60), new Vector2(216, 26), 18, TextAnchor.MiddleRight);
        // The grenades are counted whatever is drawn, on a small plate over the ammunition's.
        var grenadePanel = UiParts.Panel(canvas, "Grenades", BottomRight, new Vector2(-24, -124), new Vector2(150, 34), UiParts.HudPlate);
        var grenades = UiParts.Label(grenadePanel.GameObject, "Count", "", UiParts.TopLeft, new Vector2(10, 2), new Vector2(130, 30), 20, TextAnchor.MiddleRight);
        canvas.AddComponent<AmmoDisplay>(a =>
        {
            a.magazineText = magazine;
            a.reserveText = reserve;
            a.weaponNameText = weaponName;
            a.grenadeText = grenades;
        });

        var healthPanel = UiParts.Panel(canvas, "Health", BottomLeft, new Vector2(24, -24), new Vector2(300, 44), UiParts.HudPlate);
        // At 220 wide the fill ends at 228, just before the number that starts at 232. Widening it
        // would put it under the text.
        var fill = UiParts.Rect(healthPanel.GameObject, "Fill", UiParts.TopLeft, new Vector2(8, 8), new Vector2(220, 28)).AddComponent<Image>();
        var points = UiParts.Label(healthPanel.GameObject, "Points", "100", UiParts.TopLeft, new Vector2(232, 4), new Vector2(60, 36), 26, TextAnchor.MiddleRight);
        canvas.AddComponent<HealthBar>(b =>
        {
            b.fill = fill;
            b.valueText = points;
        });

        // The indicator draws an arrowhead at the mark, pointing toward the attacker.
        var mark = UiParts.Rect(canvas, "DamageMark", UiParts.Centre, Vector2.Zero, new Vector2(34, 34));
        // Hidden until there is damage to show. The DamageIndicator is on the canvas and not on
        // the mark, so hiding the mark does not switch off the component that has to show it.
        mark.SetActive(false);
        canvas.AddComponent<DamageIndicator>(d => d.mark = mark.GetComponent<RectTransform>());
        return canvas;
    }

    /// <summary>
    /// Makes a plain coloured rectangle at the parent's centre and returns its transform, so that
    /// the caller or a component can move it. It ignores the pointer, so it cannot block what lies
    /// beneath.
    /// </summary>
    private static RectTransform Bar(GameObject parent, string name, Vector2 size, Color color)
    {
        var go = UiParts.Rect(parent, name, UiParts.Centre, Vector2.Zero, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return go.GetComponent<RectTransform>()!;
    }
}
