using System.Globalization;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Typed access to the saved progress. Nothing is cached: every call reads or writes the running world's
/// store at once, so what one behaviour writes every other one sees. An operation that writes several keys
/// (a level-up, a payment, an experience level) writes them as one transaction, so a killed game keeps all of
/// them or none.
/// </summary>
public static class PlayerPrefLevelControllers
{
    private static IPreferences Store => World.Current.Preferences;

    // ---- Story levels ----

    public static int GetCurrentLevel() => Store.GetInt(Constants.CurrentLevel, 0);

    public static void SetCurrentLevel(int level) => Store.SetInt(Constants.CurrentLevel, level);

    public static int GetLastLevel() => Store.GetInt(Constants.LastLevel, -1);

    public static void SetLastLevel(int level) => Store.SetInt(Constants.LastLevel, level);

    public static int GetMaximumLevelCompleted() => Store.GetInt(Constants.MaximumLevelsCompleted, 1);

    public static void SetMaximumLevelCompleted(int level) => Store.SetInt(Constants.MaximumLevelsCompleted, level);

    /// <summary>Records one completed level. No clamping: replaying an early level still raises the maximum.</summary>
    public static void IncreaseLevel()
    {
        var current = GetCurrentLevel();
        var last = GetLastLevel();
        var maximum = GetMaximumLevelCompleted();
        using var together = Store.BeginTransaction();
        SetCurrentLevel(current + 1);
        SetLastLevel(last + 1);
        SetMaximumLevelCompleted(maximum + 1);
    }

    // ---- Coins ----

    public static int GetCoinsCount() => Store.GetInt(Constants.Coins, 0);

    public static void SetCoinsCount(int coins) => Store.SetInt(Constants.Coins, coins);

    /// <summary>Adds <paramref name="coins"/>; the balance stops at the largest (or smallest) number it can hold instead of wrapping round.</summary>
    public static void IncreaseCoinsCount(int coins) => SetCoinsCount((int)Math.Clamp((long)GetCoinsCount() + coins, int.MinValue, int.MaxValue));

    /// <summary>Pays <paramref name="coins"/> when the balance covers it; false, and nothing written, when it does not.</summary>
    public static bool DecreaseCoinsCount(int coins)
    {
        var balance = GetCoinsCount();
        if (balance - coins < 0)
            return false;
        SetCoinsCount(balance - coins);
        if (coins > 0)
            s_spent.Get().Coins += coins;
        return true;
    }

    /// <summary>Coins paid out since the game started (the store, revives, guns), so a level can tell what it paid from what was spent in it.</summary>
    public static long CoinsSpent => s_spent.Get().Coins;

    private static readonly PerWorld<Spent> s_spent = new();

    private sealed class Spent
    {
        public long Coins;
    }

    // ---- Kill counters ----

    public static int GetTotalKills() => Store.GetInt(Constants.TotalKills, 0);

    public static void SetTotalKills(int totalKills) => Store.SetInt(Constants.TotalKills, totalKills);

    public static void IncreaseTotalKills() => SetTotalKills(GetTotalKills() + 1);

    public static int GetHeadShots() => Store.GetInt(Constants.HeadShotKills, 0);

    public static void SetHeadShots(int headShots) => Store.SetInt(Constants.HeadShotKills, headShots);

    public static int GetTotalKillsStoryMode() => Store.GetInt(Constants.TotalKillsInStoryMode, 0);

    public static void SetTotalKillsStoryMode(int totalKills) => Store.SetInt(Constants.TotalKillsInStoryMode, totalKills);

    public static int GetHeadShotsStoryMode() => Store.GetInt(Constants.HeadShotKillsInStoryMode, 0);

    public static void SetHeadShotsStoryMode(int headShots) => Store.SetInt(Constants.HeadShotKillsInStoryMode, headShots);

    // ---- Guns ----

    public static int GetGunSelected() => Store.GetInt(Constants.GunSelected, 0);

    public static void SetGunSelected(int gunSelected) => Store.SetInt(Constants.GunSelected, gunSelected);

    /// <summary>Gun 0 is always owned, and asking for it records that.</summary>
    public static bool IsGunUnlocked(int gunNo)
    {
        if (gunNo == 0)
        {
            CallGunUnlock(0, true);
            return true;
        }
        return Store.GetInt(GunKey(gunNo), 0) == 1;
    }

    public static void CallGunUnlock(int gunNo, bool flag) => Store.SetInt(GunKey(gunNo), flag ? 1 : 0);

    private static string GunKey(int gunNo) => Constants.IsGunUnlocked + gunNo.ToString(CultureInfo.InvariantCulture);

    // ---- Experience ----

    public static int GetCurrentXp() => Store.GetInt(Constants.CurrentXP, 1);

    public static void SetCurrentXp(int xp) => Store.SetInt(Constants.CurrentXP, xp);

    public static void IncreaseCurrentXp(int xp)
    {
        using var together = Store.BeginTransaction();
        SetCurrentXp(xp + GetCurrentXp());
        CheckAndIncreaseXPCurrentLevel();
    }

    public static int GetCurrentXpLevel() => Store.GetInt(Constants.CurrentXPLevel, 1);

    /// <summary>Also remembers the points at this level-up, the base of the next threshold.</summary>
    public static void SetCurrentXpLevel(int xpLevel)
    {
        using var together = Store.BeginTransaction();
        Store.SetInt(Constants.CurrentXPLevel, xpLevel);
        SetXpValueLastTime(GetCurrentXp());
    }

    public static void IncreaseCurrentXpLevel()
    {
        using var together = Store.BeginTransaction();
        IncreaseXpMultiplyer();
        SetCurrentXpLevel(GetCurrentXpLevel() + 1);
    }

    public static float GetXpMultiplyer() => Store.GetFloat(Constants.XpLevelMultiplyer, 2f);

    public static void SetXpMultiplyer(float xpMultiplyer) => Store.SetFloat(Constants.XpLevelMultiplyer, xpMultiplyer);

    public static void IncreaseXpMultiplyer() => SetXpMultiplyer(GetXpMultiplyer() + 0.1f);

    public static int GetXpValueLastTime() => Store.GetInt(Constants.XpLastValue, 50);

    public static void SetXpValueLastTime(int xpValueLast) => Store.SetInt(Constants.XpLastValue, xpValueLast);

    /// <summary>Raises the experience level by at most one when the points reach multiplier × last value.</summary>
    public static bool CheckAndIncreaseXPCurrentLevel()
    {
        float xp = GetCurrentXp();
        float last = GetXpValueLastTime();
        if (GetXpMultiplyer() * last > xp)
            return false;
        IncreaseCurrentXpLevel();
        return true;
    }

    public static float GetXpValueToAssign() => GetCurrentXp() / (GetXpMultiplyer() * GetXpValueLastTime());

    public static int GetXpShortTermCurrentValue() => Store.GetInt(Constants.XpShortTermCurrentValue, 50);

    public static void SetXpShortTermCurrentValue(int xpShortTermCurrent) => Store.SetInt(Constants.XpShortTermCurrentValue, xpShortTermCurrent);

    public static int GetXpShortTermMaxValue() => Store.GetInt(Constants.XpShortTermMaxValue, 100);

    public static void SetXpShortTermMaxValue(int xpShortTermMax) => Store.SetInt(Constants.XpShortTermMaxValue, xpShortTermMax);
}
