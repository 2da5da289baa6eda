/*
 * Pins down the progress kept by PlayerPrefLevelControllers: levels, coins, kills, gun unlocks and
 * experience. Its static methods act on the preferences of the world in _t, and the tests plant or
 * read values straight through Store to compare. xUnit builds a new instance of the class for each
 * case, so no case sees another's values. Literal key names in the checks fix the stored spelling,
 * which a changed constant would otherwise alter unnoticed.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Core;

public sealed class PlayerPrefLevelControllersTests
{
    /// <summary>
    /// Must exist before the first PlayerPrefLevelControllers call, since those static methods take
    /// no world and work on this one's store.
    /// </summary>
    private readonly TestWorld _t = new();

    private IPreferences Store => _t.Preferences;

    [Fact]
    public void Empty_store_reads_every_default_and_writes_nothing()
    {
        Assert.Equal(0, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Equal(-1, PlayerPrefLevelControllers.GetLastLevel());
        Assert.Equal(1, PlayerPrefLevelControllers.GetMaximumLevelCompleted());
        Assert.Equal(0, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.Equal(0, PlayerPrefLevelControllers.GetTotalKills());
        Assert.Equal(0, PlayerPrefLevelControllers.GetHeadShots());
        Assert.Equal(0, PlayerPrefLevelControllers.GetTotalKillsStoryMode());
        Assert.Equal(0, PlayerPrefLevelControllers.GetHeadShotsStoryMode());
        Assert.Equal(0, PlayerPrefLevelControllers.GetGunSelected());
        Assert.Equal(1, PlayerPrefLevelControllers.GetCurrentXp());
        Assert.Equal(1, PlayerPrefLevelControllers.GetCurrentXpLevel());
        Assert.Equal(2f, PlayerPrefLevelControllers.GetXpMultiplyer());
        Assert.Equal(50, PlayerPrefLevelControllers.GetXpValueLastTime());
        Assert.Equal(50, PlayerPrefLevelControllers.GetXpShortTermCurrentValue());
        Assert.Equal(100, PlayerPrefLevelControllers.GetXpShortTermMaxValue());
        Assert.Equal(0.01f, PlayerPrefLevelControllers.GetXpValueToAssign());
        Assert.False(PlayerPrefLevelControllers.IsGunUnlocked(3));

        foreach (var key in new[] { Constants.CurrentLevel, Constants.LastLevel, Constants.MaximumLevelsCompleted, Constants.Coins, Constants.CurrentXP, Constants.XpLevelMultiplyer, "IsGunUnlocked3" })
            Assert.False(Store.HasKey(key), key);
    }

    /// <summary>
    /// Null leaves a key out, so the first row counts up from the defaults 0, -1 and 1 to 1, 0 and
    /// 2. In the last row 18, 40, 19 become 19, 41, 20: each key rises by one, whatever the others
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 1, 0, 2)]
    [InlineData(0, -1, 6, 1, 0, 7)]
    [InlineData(18, 40, 19, 19, 41, 20)]
    public void Increase_level_raises_all_three_keys_without_clamping(int? current, int? last, int? maximum, int newCurrent, int newLast, int newMaximum)
    {
        if (current is { } c) Store.SetInt(Constants.CurrentLevel, c);
        if (last is { } l) Store.SetInt(Constants.LastLevel, l);
        if (maximum is { } m) Store.SetInt(Constants.MaximumLevelsCompleted, m);

        PlayerPrefLevelControllers.IncreaseLevel();

        Assert.Equal(newCurrent, Store.GetInt("CurrentLevel"));
        Assert.Equal(newLast, Store.GetInt("LastLevel"));
        Assert.Equal(newMaximum, Store.GetInt("MaximumLevelCompleted"));
    }

    /// <summary>
    /// Payment succeeds when the balance is at least the price: 100 against 100 leaves 0, while 99
    /// against 100 is refused and stays 99. A negative price passes and adds coins, 10 - (-5) = 15.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    [InlineData(0, 0, true, 0)]
    [InlineData(7, 0, true, 7)]
    [InlineData(10, -5, true, 15)]
    public void Decrease_coins_pays_only_what_the_balance_covers(int balance, int price, bool paid, int left)
    {
        PlayerPrefLevelControllers.SetCoinsCount(balance);

        Assert.Equal(paid, PlayerPrefLevelControllers.DecreaseCoinsCount(price));
        Assert.Equal(left, Store.GetInt("Coins"));
    }

    [Fact]
    public void Coin_and_kill_counters_accumulate_unbounded()
    {
        PlayerPrefLevelControllers.IncreaseCoinsCount(30);
        // A negative gain is subtracted without a floor at zero: 30 - 50 = -20.
        PlayerPrefLevelControllers.IncreaseCoinsCount(-50);
        PlayerPrefLevelControllers.IncreaseTotalKills();
        PlayerPrefLevelControllers.IncreaseTotalKills();

        Assert.Equal(-20, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.Equal(2, Store.GetInt("TotalKills"));
    }

    [Fact]
    public void Gun_zero_is_always_unlocked_and_others_need_exactly_one()
    {
        // Even a stored 0 does not lock gun 0; asking writes the key back to 1, so this query has
        // a side effect.
        Store.SetInt("IsGunUnlocked0", 0);
        Assert.True(PlayerPrefLevelControllers.IsGunUnlocked(0));
        Assert.Equal(1, Store.GetInt("IsGunUnlocked0"));

        Store.SetInt("IsGunUnlocked5", 2);
        Assert.False(PlayerPrefLevelControllers.IsGunUnlocked(5));

        PlayerPrefLevelControllers.CallGunUnlock(12, true);
        Assert.Equal(1, Store.GetInt("IsGunUnlocked12"));
        Assert.True(PlayerPrefLevelControllers.IsGunUnlocked(12));
        PlayerPrefLevelControllers.CallGunUnlock(12, false);
        Assert.False(PlayerPrefLevelControllers.IsGunUnlocked(12));
    }

    /// <summary>
    /// Experience starts at 1 with a first threshold of 100, so a gain of 99 reaches it and 98 does
    /// not. A gain of 1000 lifts the level only once, and the gain of 0 after it adds none, so the
    /// threshold has moved above 1001. With 120 then 200, the totals 121 and 321 each raise a
    /// level: multiplier 2 + 0.1 + 0.1 = 2.2, last value 321.
    /// </summary>
    [Theory]
    [InlineData(new[] { 99 }, 100, 2, 2.1f, 100)]
    [InlineData(new[] { 1000 }, 1001, 2, 2.1f, 1001)]
    [InlineData(new[] { 1000, 0 }, 1001, 2, 2.1f, 1001)]
    [InlineData(new[] { 98 }, 99, 1, 2f, 50)]
    [InlineData(new[] { 120, 200 }, 321, 3, 2.2f, 321)]
    public void Experience_levels_up_at_most_once_per_gain(int[] gains, int xp, int level, float multiplier, int lastValue)
    {
        foreach (var gain in gains)
            PlayerPrefLevelControllers.IncreaseCurrentXp(gain);

        Assert.Equal(xp, PlayerPrefLevelControllers.GetCurrentXp());
        Assert.Equal(level, PlayerPrefLevelControllers.GetCurrentXpLevel());
        Assert.Equal(multiplier, PlayerPrefLevelControllers.GetXpMultiplyer(), 5);
        Assert.Equal(lastValue, PlayerPrefLevelControllers.GetXpValueLastTime());
    }
}
