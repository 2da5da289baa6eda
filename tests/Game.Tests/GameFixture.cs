using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Game.Tests.Ads;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

/// <summary>Test worlds with the game's scenes registered, optionally with small level templates of the test's own.</summary>
internal static class GameFixture
{
    public const int LevelCount = 20;

    public static TestWorld WithScenes(int storedLevel = 0)
    {
        var t = new TestWorld();
        HollowDawnGame.Register(t.World);
        t.Preferences.SetInt(Constants.CurrentLevel, storedLevel);
        return t;
    }

    /// <summary>
    /// Loads the gameplay scene and runs its first frame, so the level has started. With <paramref name="configure"/>
    /// the scene's levels are replaced by bare templates ("Level N": a controller, a slider in its container,
    /// a player start, a cut-scene pair and an end theme) that the test configures.
    /// </summary>
    public static TestWorld InGamePlay(int storedLevel = 0, Action<LevelController>? configure = null)
    {
        var t = WithScenes(storedLevel);
        t.World.LoadScene(SceneNames.GamePlay);
        if (configure is not null)
            t.Hud().Levels = BareLevels(configure);
        t.Step();
        return t;
    }

    public static Template[] BareLevels(Action<LevelController> configure)
    {
        var levels = new Template[LevelCount];
        for (var i = 0; i < LevelCount; i++)
        {
            var name = $"Level {i}";
            levels[i] = new Template(name, _ => BareLevel(name, configure));
        }
        return levels;
    }

    private static GameObject BareLevel(string name, Action<LevelController> configure)
    {
        var root = new GameObject(name);
        var start = Child(root, "PlayerStart");
        start.Transform.LocalPosition = new Vector3(3, 1, -7);
        start.Transform.SetEulerDegrees(0, 90);
        var container = Child(root, "SliderContainer");
        var slider = Child(container, "Slider").AddComponent<Slider>();
        var cutScene = Child(root, "CutScene");
        var content = Child(root, "Content");
        var theme = Child(root, "EndTheme");
        theme.SetActive(false);
        var controller = root.AddComponent<LevelController>();
        controller.playerPosition = start.Transform;
        controller.zombieWaveSlider = slider;
        controller.cutScene = cutScene;
        controller.afterCutScene = content;
        controller.gameEndTheme = theme;
        configure(controller);
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    public static GamePlayHud Hud(this TestWorld t) =>
        t.World.FindObjectOfType<GamePlayHud>() ?? throw new InvalidOperationException("No HUD.");

    public static LevelController Level(this TestWorld t) =>
        t.World.FindObjectOfType<LevelController>() ?? throw new InvalidOperationException("No level controller.");

    public static UI_Controller Chat(this TestWorld t) =>
        t.World.FindObjectOfType<UI_Controller>() ?? throw new InvalidOperationException("No UI controller.");

    /// <summary>Closes the level's objective window as a player does once it is up, so the world runs at full speed again.</summary>
    public static void AnswerObjective(this TestWorld t)
    {
        var close = t.Chat().chatCloseButton!.GetComponent<Button>()!;
        var typer = t.Chat().typewritterEffect!;
        Assert.True(t.StepUntil(() => close.CanInteract && typer.flag && typer.m_text.Length > 0, 600), "the objective was never shown");
        close.Click();
        t.Step();
    }

    /// <summary>Closes the interstitial card a moment put up, as a player does once its button wakes; the game is held until then.</summary>
    public static void CloseAdCard(this TestWorld t)
    {
        var card = t.Card("HouseInterstitialCard");
        if (card is null)
            return;
        var close = card.GetComponentInChildren<Button>()!;
        Assert.True(t.StepUntil(() => close.CanInteract, 600), "the card's close button never woke");
        close.Click();
        t.Step();
    }

    public static GameObject? Root(this TestWorld t, string name)
    {
        foreach (var go in t.World.Objects)
        {
            if (go.Name == name && go.Transform.Parent is null && !go.IsDestroyed)
                return go;
        }
        return null;
    }

    public static int Count<T>(this TestWorld t) where T : class => t.World.FindObjectsOfType<T>().Count;
}
