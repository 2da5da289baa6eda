using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>Four ticks around the screen centre that open up with the weapon's spread and each shot, hidden while play is held.</summary>
public sealed class Crosshair : Behaviour
{
    public PlayerWeaponSet? weaponSet;
    public PlayerVitals? vitals;
    /// <summary>Parent of the ticks, hidden while dead, paused or in a menu.</summary>
    public GameObject? root;
    /// <summary>Ticks above, below, left and right of the centre.</summary>
    public RectTransform? top;
    public RectTransform? bottom;
    public RectTransform? left;
    public RectTransform? right;
    public float baseGap = 8f;
    /// <summary>Extra gap per degree of weapon spread.</summary>
    public float gapPerDegree = 6f;
    /// <summary>Extra gap right after a shot, settling within <see cref="bloomTime"/>.</summary>
    public float shotBloom = 10f;
    public float bloomTime = 0.25f;

    public float Gap { get; private set; }

    protected override void Start()
    {
        // Built apart from the player (see PlayerHudHost), so find it when not wired.
        if (!Component.IsAlive(weaponSet))
            weaponSet = FindObjectOfType<PlayerWeaponSet>();
        if (!Component.IsAlive(vitals))
            vitals = FindObjectOfType<PlayerVitals>();
    }

    protected override void LateUpdate()
    {
        var hidden = Component.IsAlive(vitals) && vitals.InputBlocked;
        if (root is not null && root.ActiveSelf == hidden)
            root.SetActive(!hidden);
        var unit = Component.IsAlive(weaponSet) ? weaponSet.CurrentWeaponUnit : null;
        var gap = baseGap;
        if (unit is not null && !unit.IsMelee)
        {
            gap += unit.spread * gapPerDegree;
            var since = (float)(Time.Time - unit.LastFireTime);
            if (since < bloomTime)
                gap += shotBloom * (1f - since / bloomTime);
        }
        Gap = gap;
        Place(top, new Vector2(0, -gap));
        Place(bottom, new Vector2(0, gap));
        Place(left, new Vector2(-gap, 0));
        Place(right, new Vector2(gap, 0));
    }

    private static void Place(RectTransform? tick, Vector2 offset)
    {
        if (tick is not null)
            tick.AnchoredPosition = offset;
    }
}
