using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The gameplay scene's host: builds the environment and the stored level, holds the level templates, and
/// offers the scene-wide services (time scale, fade, scene loading, rating, erasing the save). Partial so the
/// HUD's panels can live in files of their own.
/// </summary>
public partial class GamePlayHud : Behaviour
{
    /// <summary>Set once the player has opened the store's rating page; silences the rate prompt.</summary>
    public const string RateUsKey = "rateUs";

    public Template[] Environments = [];
    public Template[] Levels = [];
    public Template? fadeInFadeOutCanvas;
    internal PlayerReferences? playerReferences;
    public GameObject? rateUs;
    public GameObject? UI;
    public bool isHorseMounted;
    private GameObject? _environment;
    private int _environmentIndex = -1;

    // Bound by the scene but read by no operation of the HUD.
    public Transform[] positions = [];
    public GameObject? freePlayModeLevelFail;
    public bool deleteAll;
    public Animator? UiButtonMountAction;
    public Text? AutoMode;
    public Text? SwipeMode;

    protected override void Awake() => CheckEnvironmentToLoad();

    protected override void Start()
    {
        SetTimeScale(1);
        playerReferences = FindObjectOfType<PlayerReferences>();
        var level = PlayerPrefLevelControllers.GetCurrentLevel();
        var template = TemplateAt(Levels, level, "level");
        if (template is not null)
            Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // In the scene's first frame, behind the loading screen: a level whose zombies come late (a chat, a
        // cut-scene) would otherwise sample the whole grid in the frame its first zombie asked for a path.
        World.Navigation.Build();
    }

    /// <summary>Which environment a stored level plays in; -1 for none.</summary>
    public static int EnvironmentIndexFor(int level) => level switch
    {
        >= 0 and <= 6 => 0,
        7 or 8 => 1,
        >= 9 and <= 11 => 2,
        >= 12 and <= 16 => 3,
        _ => -1,
    };

    internal void CheckEnvironmentToLoad() => ShowEnvironmentOf(PlayerPrefLevelControllers.GetCurrentLevel());

    /// <summary>
    /// Puts up the environment <paramref name="level"/> plays in. The story runs on in one scene, so when the next
    /// level lies in another place, that place replaces the one standing (levels with no environment clear it).
    /// True when the place changed.
    /// </summary>
    public bool ShowEnvironmentOf(int level)
    {
        var index = EnvironmentIndexFor(level);
        if (index == _environmentIndex && GameObject.IsAlive(_environment) == (index >= 0))
            return false;
        if (GameObject.IsAlive(_environment))
        {
            // Out of the world at once, so the walkable grid built for the next level no longer sees it.
            _environment.SetActive(false);
            Destroy(_environment);
        }
        _environment = null;
        _environmentIndex = index;
        if (index >= 0 && TemplateAt(Environments, index, "environment") is { } template)
            _environment = Instantiate(template);
        return true;
    }

    /// <summary>
    /// Hands the story over to <paramref name="level"/> in this scene: its place, then its template at the origin.
    /// In a new place the walkable grid is built anew over the next frames, under the hand-over's fade: in the
    /// frame of the hand-over its ray casts would take tens of milliseconds. Null without a template.
    /// </summary>
    public GameObject? StartLevel(int level)
    {
        var newPlace = ShowEnvironmentOf(level);
        if (TemplateAt(Levels, level, "level") is not { } template)
            return null;
        var instance = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        if (newPlace)
            World.Navigation.BuildOverFrames();
        return instance;
    }

    /// <summary>Sets the time scale; one scaled second later it returns to 1 (never, while frozen at 0).</summary>
    public void SetTimeScale(float timeScaleToSet)
    {
        Time.TimeScale = timeScaleToSet;
        Invoke(nameof(InvokeTimeScale), 1f);
    }

    internal void InvokeTimeScale() => Time.TimeScale = 1f;

    public void FadeInFadeOutFunc()
    {
        if (fadeInFadeOutCanvas is not null)
            Instantiate(fadeInFadeOutCanvas);
    }

    public void LoadSceneAsync(string sceneName) => SceneLoader.Load(World, sceneName);

    public void LoadCurrentSceneAsync() => SceneLoader.Load(World, World.ActiveSceneName);

    public void RateUs()
    {
        World.Preferences.SetInt(RateUsKey, 1);
        World.Application.OpenUrl(GameBuild.StorePage(World.Application.Identifier));
    }

    public void SetFirstTimeCounter() => World.Preferences.SetInt(Constants.isFirstTime, 0);

    public void ClearPlayPrefs() => World.Preferences.DeleteAll();

    public void SetFlagMounted() => isHorseMounted = true;

    public void SetFlagUnMounted() => isHorseMounted = false;

    // Bound by scene controls of the original design; this game has no horse, target switch, grenade count or analytics.
    public void SetPlayerAsTarget() { }

    public void SetHorseAsTarget() { }

    public void GernadeUpdate() { }

    public void InstantiateAnalyticsEvent(string eventNameOveride) { }

    internal void InvokePlayerInventoryLoad() { }

    private Template? TemplateAt(Template[] templates, int index, string what)
    {
        if (index >= 0 && index < templates.Length && templates[index] is { } template)
            return template;
        Log.Error($"GamePlayHud has no {what} template for index {index} ({templates.Length} set).");
        return null;
    }
}
