using System.Collections;
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Runs one level's mission: places the player, plays the cut-scene and the objective, counts kills and
/// tasks, and hands over to the next level's template (or ends the story, or restarts on failure).
/// </summary>
public class LevelController : Behaviour, IEnemyKillCounter
{
    /// <summary>The story's last level; completing it ends the story instead of raising the level.</summary>
    public const int LastStoryLevel = 19;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds FiveSeconds = new(5f);

    public bool dependOnCutScene;
    public float cutSceneTime;
    public GameObject? cutScene;
    public GameObject? afterCutScene;
    public bool dependOnFinalPointArrival;
    public bool dependOnChat;
    public bool isObjectiveOnStart;
    public string objectString = "";
    public int totalChatCounts;
    public bool dependOnZombiesKill;
    public bool dependOnPickups;
    public int itemsToPickCount;
    public Transform? playerPosition;
    public bool levelFlag;
    public GamePlayHud? gamePlayHud;
    public bool adsFlag;
    public GameObject? gameEndTheme;
    public bool isSliderNeeded = true;
    public Slider? zombieWaveSlider;
    public int maxZombies;
    public float currentLeftZombie;

    // Completion reports keep arriving after the mission is done (more kills, destroyed enemies, triggers);
    // only the first one may raise the level and build the next template.
    private bool _completing;
    // The failure button and a fall out of the world may both report; the level reloads once.
    private bool _failing;

    /// <summary>The mission is done and the hand-over to the next level (or the story's end) is under way.</summary>
    public bool IsCompleting => _completing;

    /// <summary>The story's last level is done: the end theme plays instead of a next level.</summary>
    public bool IsStoryEnding { get; private set; }

    /// <summary>Tasks the mission asked for when the level started.</summary>
    public int TasksAtStart { get; private set; }

    /// <summary>Kills reported to this level.</summary>
    public int KillsThisLevel { get; private set; }

    /// <summary>The coin balance when the level started, so the HUD can say what the level paid.</summary>
    public int CoinsAtStart { get; private set; }

    private long _spentAtStart;

    /// <summary>Coins the level paid so far: the balance's rise since it started plus what was spent meanwhile (the store, a revive).</summary>
    public int CoinsEarned => (int)Math.Clamp(PlayerPrefLevelControllers.GetCoinsCount() - (long)CoinsAtStart + PlayerPrefLevelControllers.CoinsSpent - _spentAtStart, 0, int.MaxValue);

    protected override void Start()
    {
        currentLeftZombie = maxZombies;
        TasksAtStart = itemsToPickCount;
        CoinsAtStart = PlayerPrefLevelControllers.GetCoinsCount();
        _spentAtStart = PlayerPrefLevelControllers.CoinsSpent;
        gamePlayHud = FindObjectOfType<GamePlayHud>();

        var player = GameReferences._PlayerReferences?.player;
        if (playerPosition is not null && player is not null)
        {
            player.Transform.Position = playerPosition.Position;
            player.Transform.Rotation = playerPosition.Rotation;
        }

        if (dependOnCutScene)
        {
            gamePlayHud?.UI?.SetActive(false);
            StartCoroutine(CutSceneWalkThrough(0f));
        }
        else
        {
            gamePlayHud?.FadeInFadeOutFunc();
            player?.SetActive(true);
            gamePlayHud?.UI?.SetActive(true);
        }

        if (isSliderNeeded)
            UpdateSlider();
        else if (zombieWaveSlider is not null)
            Destroy(zombieWaveSlider.Transform.Parent?.GameObject);

        if (isObjectiveOnStart && GameReferences.UIController is { } ui)
        {
            ui.chatCloseButton?.SetActive(true);
            StartCoroutine(ui.ShowChatWindow(objectString));
        }

        var level = PlayerPrefLevelControllers.GetCurrentLevel();
        if (level > 4 && level <= 7 && World.Preferences.GetInt(GamePlayHud.RateUsKey, 0) == 0)
        {
            if (gamePlayHud?.rateUs is { } prompt)
                StartCoroutine(RatePromptPacing.ShowBetweenWindows(World, prompt, GameReferences.UIController, gamePlayHud.UI));
        }

        Time.TimeScale = 1f;
    }

    public void EnemyKilled()
    {
        currentLeftZombie -= 1f;
        KillsThisLevel++;
        UpdateSlider();
        OneTaskCompleted();
    }

    public void OneTaskCompleted()
    {
        if (dependOnZombiesKill)
        {
            if (currentLeftZombie <= 0f)
                BeginLoadNextLevel(4f);
        }
        else if (dependOnPickups)
        {
            itemsToPickCount--;
            if (itemsToPickCount <= 0)
                BeginLoadNextLevel(4f);
        }
    }

    public void FinalPositionArrived() => FinalPositionArrived(4f);

    public void FinalPositionArrived(float wait) => FadeAndLoadNextLevel(wait);

    public void ChatLevelComplete() => FadeAndLoadNextLevel(4f);

    public void LevelWin() => BeginLoadNextLevel(2f);

    public void LevelFailed()
    {
        if (_failing)
            return;
        _failing = true;
        GameReferences._GamePlayHud?.FadeInFadeOutFunc();
        StartCoroutine(LoadCurrentLevel(2f));
    }

    /// <summary>Remaining kills as a share of the mission's kills; an empty slider for a mission of none.</summary>
    public void UpdateSlider()
    {
        if (zombieWaveSlider is null)
            return;
        zombieWaveSlider.Value = maxZombies == 0 ? 0f : currentLeftZombie / maxZombies;
    }

    private void FadeAndLoadNextLevel(float wait)
    {
        if (_completing)
            return;
        gamePlayHud?.FadeInFadeOutFunc();
        BeginLoadNextLevel(wait);
    }

    private void BeginLoadNextLevel(float waitTime)
    {
        if (_completing)
            return;
        _completing = true;
        StartCoroutine(LoadNextLevel(waitTime));
    }

    private IEnumerator LoadNextLevel(float waitTime)
    {
        if (PlayerPrefLevelControllers.GetCurrentLevel() == LastStoryLevel)
        {
            IsStoryEnding = true;
            gameEndTheme?.SetActive(true);
            StartCoroutine(EndGame());
            PlayerPrefLevelControllers.SetCurrentLevel(0);
            yield return FiveSeconds; // EndGame leaves for the menu before this is over
        }
        adsFlag = true;
        gamePlayHud?.FadeInFadeOutFunc();
        yield return new WaitForSeconds(waitTime);

        PlayerPrefLevelControllers.IncreaseLevel();
        var next = PlayerPrefLevelControllers.GetCurrentLevel();
        if (gamePlayHud?.StartLevel(next) is null)
            Log.Error($"No level template for level {next}; the level stays as it is.");
        Destroy(GameObject);
    }

    private IEnumerator CutSceneWalkThrough(float waitTime)
    {
        adsFlag = true;
        cutScene?.SetActive(true);
        afterCutScene?.SetActive(false);
        yield return new WaitForSeconds(cutSceneTime - 1f);

        gamePlayHud?.FadeInFadeOutFunc();
        yield return OneSecond;

        cutScene?.SetActive(false);
        afterCutScene?.SetActive(true);
        gamePlayHud?.UI?.SetActive(true);
        if (gamePlayHud is not null && PlayerPrefLevelControllers.GetCurrentLevel() == gamePlayHud.Levels.Length - 1)
        {
            gameEndTheme?.SetActive(true);
            StartCoroutine(EndGame());
            yield return FiveSeconds;
        }
    }

    private IEnumerator EndGame()
    {
        Time.TimeScale = 0.2f;
        yield return OneSecond;
        gamePlayHud?.LoadSceneAsync(SceneNames.MainMenu);
        StopAllCoroutines();
    }

    private IEnumerator LoadCurrentLevel(float waitTime)
    {
        adsFlag = true;
        yield return new WaitForSeconds(waitTime);
        SceneLoader.Load(World, SceneNames.GamePlay);
    }
}
