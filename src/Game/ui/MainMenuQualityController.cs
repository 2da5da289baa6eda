using System.Globalization;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The main menu: the start sequence (welcome gift, backdrop), the coin counter, the panels and their switches,
/// the level cards with the unlock rule, starting a level, coins for a rewarded video, store links, quit and reset;
/// and the quality, texture and volume operations of the settings.
/// </summary>
public partial class MainMenuQualityController : Behaviour
{
    public const int WelcomeGift = 100;
    public const int VideoReward = 50;

    /// <summary>Build settings: the store page of another game of ours, and the package the rate action opens.</summary>
    public const string MoreAppsAddress = "https://play.google.com/store/apps/developer?id=Hollow+Dawn+Games";
    public const string RatePackage = "com.hollowdawn.game";
    public const string LinkFailedMessage = "No web browser could be opened. The page is at ";
    public static readonly string WelcomeMessage = "Welcome! " + WelcomeGift.ToString(CultureInfo.InvariantCulture) + " coins to start you off.";

    public Text? coinsText;
    /// <summary>Says where a link leads when no browser opened for it; it hides itself again.</summary>
    public Text? linkNotice;
    /// <summary>Says the coins on a first start are a gift; it hides itself again.</summary>
    public Text? welcomeNotice;
    public GameObject? mainMenuPanel;
    public GameObject? settingsPanel;
    public GameObject? storePanel;
    public GameObject? gunSelectionPanel;
    public GameObject? levelSelection;
    /// <summary>One card per level (index = level number), each with a button.</summary>
    public GameObject[] levelCards = [];
    /// <summary>One mark per card; the marks of locked levels are hidden.</summary>
    public GameObject[] tickImages = [];
    /// <summary>The backdrop scenery, built when the menu starts.</summary>
    public Template[] environments = [];
    public int resX;
    public int resY;
    public Text? expLevelText;
    public Slider? xpValueSlider;

    private int _shownCoins = int.MinValue;

    protected override void Start()
    {
        Time.TimeScale = 1f; // the end of the story leaves it slowed
        resX = World.Screen.CurrentResolution.Width;
        resY = World.Screen.CurrentResolution.Height;
        World.Preferences.SetInt(Constants.ScreenResX, resX);
        World.Preferences.SetInt(Constants.ScreenResY, resY);
        PayWelcomeGift();
        foreach (var environment in environments)
        {
            if (environment is not null)
                Instantiate(environment);
        }
        StartSettings();
        UpdateMainMenuCoinsAndXp();
    }

    protected override void Update()
    {
        // The reward arrives when the rewarded card has run to its end.
        if (AdMob_GT.check)
            PayVideoReward();
        ShowCoins(World.Preferences.GetInt(Constants.Coins, 0));
        // The welcome is said over the main screen only: a panel opened over it would show the line's end beside it.
        if (welcomeNotice is { } welcome && welcome.GameObject.ActiveSelf && mainMenuPanel is { ActiveSelf: false })
            welcome.GameObject.SetActive(false);
    }

    // ---- Panels ----

    public void EnableSettingsFromMainMenu()
    {
        AdMob_GT.ShowInterstitial();
        mainMenuPanel?.SetActive(false);
        settingsPanel?.SetActive(true);
    }

    public void EnableMainMenuFromSettings()
    {
        AdMob_GT.ShowInterstitial();
        mainMenuPanel?.SetActive(true);
        settingsPanel?.SetActive(false);
        UpdateMainMenuCoinsAndXp();
    }

    public void EnableStoreFromMainMenu()
    {
        mainMenuPanel?.SetActive(false);
        storePanel?.SetActive(true);
    }

    public void EnableMainMenuFromStore()
    {
        mainMenuPanel?.SetActive(true);
        storePanel?.SetActive(false);
        UpdateMainMenuCoinsAndXp();
    }

    public void EnableGunSelectionFromMainMenu()
    {
        mainMenuPanel?.SetActive(false);
        gunSelectionPanel?.SetActive(true);
    }

    public void EnableMainMenuFromGunSelection()
    {
        mainMenuPanel?.SetActive(true);
        gunSelectionPanel?.SetActive(false);
        UpdateMainMenuCoinsAndXp();
    }

    public void EnableLevelSelection()
    {
        mainMenuPanel?.SetActive(false);
        levelSelection?.SetActive(true);
        CheckLevelsToUnlock();
        AdMob_GT.ShowInterstitial();
    }

    public void EnableMainMenuFromLevelSelection()
    {
        mainMenuPanel?.SetActive(true);
        levelSelection?.SetActive(false);
    }

    // ---- Levels ----

    /// <summary>Opens the cards below the highest level reached and locks the rest, hiding their marks.</summary>
    public void CheckLevelsToUnlock()
    {
        var maximum = PlayerPrefLevelControllers.GetMaximumLevelCompleted();
        if (maximum < 1)
            maximum = 1; // a damaged record still leaves the first level playable
        if (levelCards.Length != tickImages.Length)
            Log.Warning($"The menu has {levelCards.Length} level cards and {tickImages.Length} marks; only the first {Math.Min(levelCards.Length, tickImages.Length)} are set.");
        var count = Math.Min(levelCards.Length, tickImages.Length);
        for (var i = 0; i < count; i++)
        {
            var open = i < maximum;
            if (!open)
                tickImages[i]?.SetActive(false);
            if (levelCards[i]?.GetComponent<Button>() is { } button)
                button.Interactable = open;
        }
    }

    /// <summary>Stores the chosen level and plays it behind the loading screen; a level outside the story is refused.</summary>
    public void SetCurrentLevel(int level)
    {
        if (level < 0 || level >= LevelTable.Levels.Length)
        {
            Log.Warning($"Level {level} is not in the story of {LevelTable.Levels.Length} levels; it is not started.");
            return;
        }
        PlayerPrefLevelControllers.SetCurrentLevel(level);
        LoadSceneAsyncFromMainMenu();
    }

    public void LoadSceneAsyncFromMainMenu() => LoadSceneAsync(SceneNames.GamePlay);

    public void LoadSceneAsync(string scene) => SceneLoader.Load(World, scene);

    /// <summary>Plays the stored level at once, without the loading screen.</summary>
    public void PlayButtonClick() => World.LoadScene(SceneNames.GamePlay);

    // ---- Coins, links, quit, reset ----

    public void Rewardads()
    {
        AdMob_GT.Showvideoads();
        if (AdMob_GT.check)
            PayVideoReward();
    }

    public void PlayInAnimationOnButton(Animator animator) => animator?.SetBool("AnimTrigger", true);

    public void PlayOutAnimationOnButton(Animator animator) => animator?.SetBool("AnimTrigger", false);

    public void moreapp() => OpenLink(MoreAppsAddress);

    public void Rateus() => OpenLink(GameBuild.StorePage(RatePackage));

    private void OpenLink(string url)
    {
        if (World.Application.OpenUrl(url) || linkNotice is null)
            return;
        linkNotice.Value = LinkFailedMessage + url;
        // Shown afresh, so a second try gives the notice its whole time again.
        linkNotice.GameObject.SetActive(false);
        linkNotice.GameObject.SetActive(true);
    }

    public void QuitGame() => World.Application.Quit();

    /// <summary>Erases every saved value: progress, coins, guns and settings.</summary>
    public void ResetGame() => World.Preferences.DeleteAll();

    public void ClearAllData() => World.Preferences.DeleteAll();

    internal void UpdateMainMenuCoinsAndXp()
    {
        ShowCoins(PlayerPrefLevelControllers.GetCoinsCount());
        if (expLevelText is not null)
            expLevelText.Value = "Rank " + PlayerPrefLevelControllers.GetCurrentXpLevel().ToString(CultureInfo.InvariantCulture);
        if (xpValueSlider is not null)
        {
            xpValueSlider.MaxValue = Math.Max(1, PlayerPrefLevelControllers.GetXpShortTermMaxValue());
            xpValueSlider.SetValueWithoutNotify(PlayerPrefLevelControllers.GetXpShortTermCurrentValue());
        }
    }

    private void PayWelcomeGift()
    {
        if (World.Preferences.GetInt(Constants.FirstTime, 0) != 0)
            return;
        using var together = World.Preferences.BeginTransaction(); // the coins and the mark that they were paid, or neither
        PlayerPrefLevelControllers.SetCoinsCount(PlayerPrefLevelControllers.GetCoinsCount() + WelcomeGift);
        World.Preferences.SetInt(Constants.FirstTime, 1);
        welcomeNotice?.GameObject.SetActive(true);
    }

    private void PayVideoReward()
    {
        AdMob_GT.check = false;
        PlayerPrefLevelControllers.SetCoinsCount(PlayerPrefLevelControllers.GetCoinsCount() + VideoReward);
    }

    /// <summary>Writes the counter only when the balance changed, so an idle menu builds no strings.</summary>
    private void ShowCoins(int coins)
    {
        if (coins == _shownCoins || coinsText is null)
            return;
        _shownCoins = coins;
        coinsText.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}
