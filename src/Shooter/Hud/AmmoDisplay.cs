using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Shows the drawn weapon's magazine and reserve, and the grenades carried whatever is drawn (dimmed at none, and
/// lit up for a moment when one is asked for then, so the player sees why the throw does nothing and when one comes
/// back); a text is rebuilt only when its figure changes.
/// </summary>
public sealed class AmmoDisplay : Behaviour
{
    public PlayerWeaponSet? weaponSet;
    public Text? magazineText;
    public Text? reserveText;
    public Text? weaponNameText;
    /// <summary>The grenades carried; empty while the player carries no thrown weapon.</summary>
    public Text? grenadeText;
    /// <summary>The grenade count's colour when there are some, at none, and for <see cref="noGrenadesWarningTime"/> seconds after one was asked for at none.</summary>
    public Color grenadeColor = Color.White;
    public Color noGrenadesColor = new(1f, 1f, 1f, 0.4f);
    public Color noGrenadesWarningColor = new(1f, 0.35f, 0.25f);
    public float noGrenadesWarningTime = 0.8f;

    private static readonly NumberLabels Magazine = new();
    private static readonly NumberLabels Reserve = new("/ ");
    private static readonly NumberLabels Count = new("x");
    private static readonly NumberLabels Grenades = new("Grenades ");

    private WeaponUnit? _shown;
    private int _magazine = int.MinValue;
    private int _reserve = int.MinValue;
    private int _grenades = int.MinValue;
    private bool _warning;

    protected override void Start()
    {
        // Built apart from the player (see PlayerHudHost), so find it when not wired.
        if (!Component.IsAlive(weaponSet))
            weaponSet = FindObjectOfType<PlayerWeaponSet>();
    }

    protected override void LateUpdate()
    {
        var set = Component.IsAlive(weaponSet) && weaponSet.Enabled ? weaponSet : null;
        ShowGrenades(set);
        var unit = set?.CurrentWeaponUnit;
        if (unit is not { carried: true })
            unit = null;
        var magazine = unit is null || unit.IsMelee || unit.IsThrown ? -1 : unit.bulletsInMag;
        var reserve = unit is null || unit.IsMelee ? -1 : unit.ammo;
        if (unit == _shown && magazine == _magazine && reserve == _reserve)
            return;
        if (unit != _shown && weaponNameText is not null)
            weaponNameText.Value = unit?.displayName ?? "";
        _shown = unit;
        _magazine = magazine;
        _reserve = reserve;
        if (magazineText is not null)
            magazineText.Value = magazine < 0 ? "" : Magazine.Of(magazine);
        if (reserveText is not null)
            reserveText.Value = reserve < 0 ? "" : unit!.IsThrown ? Count.Of(reserve) : Reserve.Of(reserve);
    }

    private void ShowGrenades(PlayerWeaponSet? set)
    {
        if (grenadeText is null)
            return;
        var count = -1;
        for (var i = 0; set is not null && i < set.weaponOrder.Count; i++)
        {
            if (set.UnitAt(i) is { carried: true, IsThrown: true } thrown)
                count = Math.Max(0, count) + thrown.ammo;
        }
        var warning = count == 0 && Time.Time - set!.NoGrenadesAskedAt < noGrenadesWarningTime;
        if (count == _grenades && warning == _warning)
            return;
        _grenades = count;
        _warning = warning;
        grenadeText.Value = count < 0 ? "" : Grenades.Of(count);
        grenadeText.Color = count > 0 ? grenadeColor : warning ? noGrenadesWarningColor : noGrenadesColor;
    }
}
