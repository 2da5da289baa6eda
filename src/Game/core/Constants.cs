namespace HollowDawn.Game;

/// <summary>The preference keys of the saved progress, so no caller spells a key itself. Saved files depend on these texts.</summary>
public static class Constants
{
    public const string CurrentLevel = "CurrentLevel";
    public const string LastLevel = "LastLevel";
    public const string MaximumLevelsCompleted = "MaximumLevelCompleted";
    public const string Coins = "Coins";
    public const string TotalKills = "TotalKills";
    public const string GunSelected = "GunSelected";
    /// <summary>Prefix; the gun number follows in decimal digits.</summary>
    public const string IsGunUnlocked = "IsGunUnlocked";
    public const string SoundVolume = "SoundVolume";
    public const string CamSensitivityHorizontal = "CamSensitivityHorizontal";
    public const string CamSensitivityVertical = "CamSensitivityVertical";
    public const string isFirstTime = "isFirstTime";
    /// <summary>1 once the menu's welcome gift is paid.</summary>
    public const string FirstTime = "FirstTime";
    public const string ScreenResX = "ScreenResX";
    public const string ScreenResY = "ScreenResY";
    public const string HeadShotKills = "HeadShots";
    public const string TotalKillsInStoryMode = "TotalKillsStoryMode";
    public const string HeadShotKillsInStoryMode = "HeadShotsStoryMode";
    public const string CurrentXP = "XP";
    public const string CurrentXPLevel = "XPLevel";
    public const string XpLevelMultiplyer = "XpLevelMultiplyer";
    public const string XpLastValue = "XpLastValue";
    public const string XpShortTermCurrentValue = "XpS_T_C_Value";
    public const string XpShortTermMaxValue = "XpS_T_M_Value";

    /// <summary>Not a key: the trigger of the chat window's animator.</summary>
    public const string ChatAnimationTrigger = "AnimTrigger";

    // Reserved keys: nothing reads or writes them yet.
    public const string ItemId = "ItemId";
    public const string ItemAmount = "ItemAmount";
    public const string PlayerCurrentHealth = "PlayerCurrentHalth";
    public const string PlayerCurrentStamina = "PlayerCurrentStamina";
    public const string PlayerCurrentPosition = "PlayerCurrentPosition";
    public const string PlayerCurrentRotation = "PlayerCurrentRotation";
    public const string PlayerCurrentThrowObjects = "PlayerCurrentThrowObjects";
    public const string PlayerHunger = "PlayerHunger";
    public const string PlayerThirst = "PlayerThirst";
    public const string CamMode = "CamMode";
}
