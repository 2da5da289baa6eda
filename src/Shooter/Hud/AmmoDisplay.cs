using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>Shows the drawn weapon's magazine and reserve; the text is rebuilt only when a figure changes.</summary>
public sealed class AmmoDisplay : Behaviour
{
    public PlayerWeaponSet? weaponSet;
    public Text? magazineText;
    public Text? reserveText;
    public Text? weaponNameText;

    private static readonly NumberLabels Magazine = new();
    private static readonly NumberLabels Reserve = new("/ ");
    private static readonly NumberLabels Count = new("x");

    private WeaponUnit? _shown;
    private int _magazine = int.MinValue;
    private int _reserve = int.MinValue;

    protected override void Start()
    {
        // Built apart from the player (see PlayerHudHost), so find it when not wired.
        if (!Component.IsAlive(weaponSet))
            weaponSet = FindObjectOfType<PlayerWeaponSet>();
    }

    protected override void LateUpdate()
    {
        var unit = Component.IsAlive(weaponSet) && weaponSet.Enabled ? weaponSet.CurrentWeaponUnit : null;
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
}
