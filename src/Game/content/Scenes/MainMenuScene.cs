using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The menu scene: the title and a button that starts the stored level.</summary>
public static class MainMenuScene
{
    public static SceneDefinition Definition { get; } = new(SceneNames.MainMenu, Build);

    private static void Build(SceneContext scene)
    {
        scene.Create("SceneLoader").AddComponent<SceneLoader>();
        scene.Create("StoredSettings").AddComponent<StoredSettingsOnStart>();
        scene.Add(AdLayerPrefab.Build());

        // The menu has no 3D world; a camera keeps the renderer's sky behind the canvas.
        var camera = scene.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();

        var canvas = UiParts.Canvas("MenuCanvas");
        scene.Add(canvas);
        var backdrop = UiParts.Stretched(canvas, "Backdrop").AddComponent<Image>();
        backdrop.Color = new Color(0.05f, 0.06f, 0.07f);
        backdrop.RaycastTarget = false;
        UiParts.Label(canvas, "Title", StoryText.Title, UiParts.Centre, new Vector2(0, -120), new Vector2(900, 120), 84).Color = new Color(0.85f, 0.2f, 0.16f);
        var play = UiParts.Button(canvas, "Play", "Play", UiParts.Centre, new Vector2(0, 60), new Vector2(260, 72));
        var starter = canvas.AddComponent<StartGameButton>();
        play.OnClick.AddListener(starter.Play);
    }
}
