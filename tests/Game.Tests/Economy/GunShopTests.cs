/*
 * Tests the gun shop panel and what its choice means in play. Shop builds the panel and wires
 * GunSelectionController by hand; the tests then call SetGun, BuyGun or SetGunsProperties and read
 * the displays and stored values. SetGun shows a gun but stores it as the selection only when it
 * is unlocked, and BuyGun works on the gun last shown. The final two tests skip the panel, store a
 * selection and check which weapon PlayerWeaponSet holds after a scene load or a level change.
 */
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Economy;

public class GunShopTests
{
    /// <summary>A shop panel with fifteen pictures and its displays, disabled until the test opens it.</summary>
    private static (TestWorld, GunSelectionController) Shop(int coins = 0)
    {
        var t = new TestWorld();
        PlayerPrefLevelControllers.SetCoinsCount(coins);
        var panel = t.Create("GunShop");
        // Kept inactive while the fields are filled, because the controller sets up its display
        // when the panel opens and needs the pictures and texts by then.
        panel.SetActive(false);
        var shop = panel.AddComponent<GunSelectionController>();
        for (var i = 0; i < GunCatalogue.Guns.Length; i++)
            shop.gunImages.Add(t.Create("Gun " + i, panel.Transform));
        shop.unlockButton = t.Create("Unlock", panel.Transform);
        shop.equipedButton = t.Create("Equipped", panel.Transform);
        shop.notEnoughCoinsWaningPanel = t.Create("NotEnough", panel.Transform);
        shop.notEnoughCoinsWaningPanel.SetActive(false);
        shop.goldBarsToUnlock = t.Create("Price", panel.Transform).AddComponent<Text>();
        shop.damageText = t.Create("Damage", panel.Transform).AddComponent<Text>();
        shop.rangeText = t.Create("Range", panel.Transform).AddComponent<Text>();
        shop.rdsText = t.Create("Rate", panel.Transform).AddComponent<Slider>();
        shop.headShotText = t.Create("HeadShot", panel.Transform).AddComponent<Text>();
        panel.SetActive(true);
        return (t, shop);
    }

    /// <summary>
    /// Gives the first picture that is switched on, or -1 when none is; it does not notice a second
    /// one.
    /// </summary>
    private static int ActivePicture(GunSelectionController shop) => shop.gunImages.FindIndex(g => g.ActiveSelf);

    [Fact]
    public void First_opening_shows_the_first_pistol_and_stores_it_as_the_selection()
    {
        var (t, shop) = Shop();

        Assert.Equal(0, ActivePicture(shop));
        // The fallback of -1 tells a stored 0 from a missing key, so this proves the selection was
        // written.
        Assert.Equal(0, t.Preferences.GetInt(Constants.GunSelected, -1));
        Assert.True(shop.equipedButton!.ActiveSelf);
        Assert.False(shop.unlockButton!.ActiveSelf);
        Assert.Equal("35", shop.damageText!.Value);
    }

    [Fact]
    public void A_locked_gun_shows_its_price_and_the_unlock_button_and_keeps_the_selection()
    {
        var (_, shop) = Shop();
        // Gun 4 is unlocked first so that showing it stores 4; showing the locked gun 9 afterwards
        // must leave that 4 in place.
        PlayerPrefLevelControllers.CallGunUnlock(4, true);
        shop.SetGun(4);

        shop.SetGun(9);

        Assert.Equal(9, ActivePicture(shop));
        Assert.Equal(4, PlayerPrefLevelControllers.GetGunSelected());
        Assert.False(shop.equipedButton!.ActiveSelf);
        Assert.True(shop.unlockButton!.ActiveSelf);
        Assert.Equal("0", shop.goldBarsToUnlock!.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(250, true)]
    [InlineData(-5, false)] // a balance below the price of 0
    public void Buying_pays_first_and_unlocks_and_selects_only_when_paid(int coins, bool bought)
    {
        var (_, shop) = Shop(coins);
        shop.SetGun(11);

        shop.BuyGun();

        Assert.Equal(bought, PlayerPrefLevelControllers.IsGunUnlocked(11));
        Assert.Equal(bought ? 11 : 0, PlayerPrefLevelControllers.GetGunSelected());
        // The price is 0, so the balance stays the same either way: 250 - 0 = 250, and -5 is
        // refused because it is below 0.
        Assert.Equal(coins, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.Equal(!bought, shop.notEnoughCoinsWaningPanel!.ActiveSelf);
        Assert.Equal(bought, shop.equipedButton!.ActiveSelf);
    }

    [Fact]
    public void Buy_acts_on_the_gun_shown_even_when_its_picture_is_off()
    {
        var (_, shop) = Shop();
        shop.SetGun(7);
        // Makes the pictures disagree with the gun shown, 7 off and 2 on, so a purchase that
        // looked for the active picture would unlock 2.
        shop.gunImages[7].SetActive(false);
        shop.gunImages[2].SetActive(true);

        shop.BuyGun();

        Assert.True(PlayerPrefLevelControllers.IsGunUnlocked(7));
        Assert.False(PlayerPrefLevelControllers.IsGunUnlocked(2));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(15)]
    public void A_gun_number_outside_the_catalogue_is_ignored_with_a_log_line(int gunNo)
    {
        var (t, shop) = Shop();
        shop.SetGun(3);

        shop.SetGun(gunNo);

        Assert.Equal(3, ActivePicture(shop));
        Assert.Contains(t.Warnings, w => w.Contains("not in the catalogue"));
    }

    /// <summary>
    /// The bar is 0.075 divided by a gun's own figure, so a smaller figure fills it further: 0.075
    /// / 0.09 = 0.8333 for gun 0, 0.075 / 0.085 = 0.8824 for gun 11.
    /// </summary>
    [Theory]
    [InlineData(0, "35", "5", 0.075f / 0.09f)]
    [InlineData(9, "30", "7", 1f)]
    [InlineData(11, "40", "90", 0.075f / 0.085f)]
    [InlineData(20, "0", "0", 1f)] // outside the catalogue: zeros and a full bar
    public void Figures_show_damage_range_and_the_rate_bar(int gunNo, string damage, string range, float bar)
    {
        var (_, shop) = Shop();

        shop.SetGunsProperties(gunNo);

        Assert.Equal((damage, range, "0"), (shop.damageText!.Value, shop.rangeText!.Value, shop.headShotText!.Value));
        Assert.Equal(bar, shop.rdsText!.Value, 4);
    }

    [Theory]
    [InlineData(9, true, 9)]
    [InlineData(9, false, 0)] // locked: the starting pistol in hand
    [InlineData(0, true, 0)]
    public void Play_starts_with_the_selected_unlocked_gun_in_hand_beside_the_starting_pistol(int selected, bool unlocked, int inHand)
    {
        var t = GameFixture.WithScenes();
        // Selection and unlock are stored before the scene loads, as the weapon in hand is settled
        // while play starts.
        PlayerPrefLevelControllers.SetGunSelected(selected);
        PlayerPrefLevelControllers.CallGunUnlock(selected, unlocked);

        t.World.LoadScene(SceneNames.GamePlay);
        t.Step();

        var weapons = t.World.FindObjectOfType<PlayerWeaponSet>()!;
        Assert.Equal(inHand, weapons.CurrentWeaponUnit!.weaponNumber);
        Assert.True(weapons.UnitAt(weapons.SlotOf(0))!.carried);
    }

    [Fact]
    public void The_next_level_starts_with_the_selected_gun_in_hand_again()
    {
        var t = GameFixture.WithScenes();
        PlayerPrefLevelControllers.CallGunUnlock(6, true);
        PlayerPrefLevelControllers.SetGunSelected(6);
        t.World.LoadScene(SceneNames.GamePlay);
        t.StepSeconds(1);
        var weapons = t.World.FindObjectOfType<PlayerWeaponSet>()!;
        var first = t.Level();
        weapons.switchTime = 0f; // the objective chat slows time; the switch itself is not under test
        weapons.Select(0);
        t.StepSeconds(1);
        // Still the same level object, so the pistol in hand comes from Select and not from a new
        // level's start.
        Assert.Same(first, t.Level());
        Assert.Equal(0, weapons.CurrentWeaponUnit!.weaponNumber);

        var level = t.Level();
        // Changes the level by hand: the old one is destroyed and given a step to go before the
        // next template is created, so the two do not overlap.
        t.World.Destroy(level.GameObject);
        t.Step();
        t.World.Instantiate(LevelTemplates.Create()[1]);
        t.StepSeconds(1);

        Assert.Equal(6, weapons.CurrentWeaponUnit!.weaponNumber);
    }
}
