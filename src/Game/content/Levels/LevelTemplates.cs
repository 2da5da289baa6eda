using System.Globalization;
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Builds one level template per row of the level table, each with exactly one level controller, the loot
/// spawner, its hour of the day, and under the level's content (so a cut-scene holds it back) the row's zombies,
/// task supplies, final point, Mara and the level's own set.
/// </summary>
public static class LevelTemplates
{
    public static Template[] Create()
    {
        var templates = new Template[LevelTable.Levels.Length];
        for (var i = 0; i < templates.Length; i++)
        {
            var index = i;
            templates[i] = new Template(NameOf(index), _ => Build(index, LevelTable.Levels[index]));
        }
        return templates;
    }

    private static string NameOf(int index) => "Level " + index.ToString(CultureInfo.InvariantCulture);

    internal static GameObject Build(int index, LevelData data)
    {
        var root = new GameObject(NameOf(index));

        var start = new GameObject("PlayerStart");
        start.Transform.SetParent(root.Transform, false);
        start.Transform.LocalPosition = data.PlayerStart;
        start.Transform.SetEulerDegrees(0, data.PlayerYaw);

        LootPrefabs.Spawner().Transform.SetParent(root.Transform, false);
        LevelParts.CatchVolume(root);

        var content = new GameObject("LevelContent");
        content.Transform.SetParent(root.Transform, false);
        data.Look.Apply(root);
        if (data.OwnGround)
            LevelParts.OwnGround(content);
        var enemies = 0;
        var countsKills = data.Kind == MissionKind.Kill;
        foreach (var standing in data.Standing)
            LevelParts.Standing(content, standing, enemies++, countsKills);
        for (var g = 0; g < data.Groups.Length; g++)
        {
            LevelParts.Group(content, "AIGroup " + g.ToString(CultureInfo.InvariantCulture), data.Groups[g], enemies, countsKills);
            enemies += data.Groups[g].Variants.Length;
        }
        if (data.SlowZone is { } zone)
            LevelParts.SlowMotionZone(content, zone);
        for (var i = 0; i < data.Items.Length; i++)
            LevelParts.Supplies(content, "Supplies " + i.ToString(CultureInfo.InvariantCulture), data.Items[i], data.ItemColour);
        if (data.FinalPoint is { } point)
            MissionProps.FinalPoint(content, "FinalPoint", point, waitForCompanion: data.WithMara);
        if (data.WithMara)
            MissionProps.Companion(content, data.PlayerStart with { Y = 0 } + new Vector3(1.5f, 0, 1.5f));
        // A cut-scene's camera shows the place: there the set stands outside the content it holds back.
        data.Stage?.Invoke(data.CutSceneTime > 0 ? root : content);

        // Under the level's content, so a cut-scene hides it with the rest of the HUD.
        var slider = KillSlider(content);

        var controller = root.AddComponent<LevelController>();
        controller.playerPosition = start.Transform;
        controller.isObjectiveOnStart = true;
        controller.objectString = data.Objective;
        controller.zombieWaveSlider = slider;
        controller.isSliderNeeded = data.Kind == MissionKind.Kill;
        switch (data.Kind)
        {
            case MissionKind.Kill:
                controller.dependOnZombiesKill = true;
                controller.maxZombies = data.Count;
                break;
            case MissionKind.Task:
                controller.dependOnPickups = true;
                controller.itemsToPickCount = data.Count;
                break;
            case MissionKind.Chat:
                controller.dependOnChat = true;
                controller.totalChatCounts = data.Count;
                break;
            case MissionKind.Reach:
                controller.dependOnFinalPointArrival = true;
                break;
        }

        if (data.CutSceneTime > 0)
        {
            controller.dependOnCutScene = true;
            controller.cutSceneTime = data.CutSceneTime;
            controller.cutScene = CutScene(root, data.CameraPath);
            controller.afterCutScene = content;
        }

        if (index == LevelTable.Levels.Length - 1)
            controller.gameEndTheme = EndTheme(root);
        return root;
    }

    /// <summary>The level's kill slider in its own container, so a level without one removes the container.</summary>
    public static Slider KillSlider(GameObject parent)
    {
        var canvas = UiParts.Canvas("KillSliderCanvas", sortOrder: 1);
        canvas.Transform.SetParent(parent.Transform, false);
        var container = UiParts.Rect(canvas, "KillSliderContainer", UiParts.TopCentre, new Vector2(0, 24), new Vector2(360, 44));
        // On the HUD's dark plate, so the caption and the bar read over a bright sky; it goes with the container.
        UiParts.Panel(container, "Plate", UiParts.TopCentre, new Vector2(0, -8), new Vector2(396, 58), UiParts.HudPlate).RaycastTarget = false;
        UiParts.Label(container, "Caption", "ZOMBIES LEFT", UiParts.TopCentre, Vector2.Zero, new Vector2(360, 18), 16);
        var bar = UiParts.Rect(container, "Slider", UiParts.BottomCentre, Vector2.Zero, new Vector2(360, 20));
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        // A read-only bar is drawn faded: bright colours keep it plain on the plate.
        slider.FillColor = new Color(1f, 0.32f, 0.24f);
        slider.BackgroundColor = new Color(0.55f, 0.55f, 0.6f);
        return slider;
    }

    /// <summary>The cut-scene: a camera flying its path over the place while the level's content waits.</summary>
    private static GameObject CutScene(GameObject root, TransformKey[] path)
    {
        var scene = new GameObject("CutScene");
        scene.Transform.SetParent(root.Transform, false);
        scene.SetActive(false);
        if (path.Length > 0)
            MissionProps.CutSceneCamera(scene, path);
        return scene;
    }

    private static GameObject EndTheme(GameObject root)
    {
        var canvas = UiParts.Canvas("GameEndTheme", sortOrder: 50);
        canvas.Transform.SetParent(root.Transform, false);
        canvas.SetActive(false);
        var dim = UiParts.Stretched(canvas, "Dim").AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.8f);
        UiParts.Label(canvas, "TheEnd", StoryText.TheEnd, UiParts.Centre, Vector2.Zero, new Vector2(900, 120), 40);
        canvas.AddComponent<StoryEndScreen>();
        EnvironmentProps.Music(canvas, "EndTheme", MusicTracks.EndTheme, 0.6f, priority: 2);
        return canvas;
    }
}
