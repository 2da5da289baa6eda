using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>What the mission still asks, the use prompt, and the banner that closes a level.</summary>
public static class MissionHud
{
    /// <summary>The objective under the top bar with its count on the bar, and the use prompt under the crosshair.</summary>
    public static void Build(GameObject hudRoot)
    {
        var count = UiParts.Label(hudRoot, "ObjectiveCount", "", UiParts.TopCentre, new Vector2(0, 48), new Vector2(360, 20), 18);
        var objective = UiParts.Label(hudRoot, "Objective", "", UiParts.TopCentre, new Vector2(0, 84), new Vector2(760, 50), 20, TextAnchor.UpperCenter);
        objective.Color = new Color(0.92f, 0.9f, 0.8f);
        // Light text over a hazy or rainy sky: the objective and the count (a pill on the kill bar, or alone for tasks)
        // stand on dark plates like the HUD's other plates.
        objective.PlateColor = count.PlateColor = UiParts.HudPlate;
        count.OutlineColor = objective.OutlineColor = UiParts.TextOutline;
        hudRoot.AddComponent<ObjectiveDisplay>(d =>
        {
            d.objectiveText = objective;
            d.countText = count;
        });

        var prompt = UiParts.Label(hudRoot, "UsePrompt", "", UiParts.Centre, new Vector2(0, 56), new Vector2(300, 30), 22);
        var miss = UiParts.Label(hudRoot, "UseMissed", "", UiParts.Centre, new Vector2(0, 56), new Vector2(300, 30), 22);
        miss.Color = new Color(1f, 0.55f, 0.45f);
        prompt.OutlineColor = miss.OutlineColor = UiParts.TextOutline; // under the crosshair, over whatever is in view
        miss.GameObject.AddComponent<DisableUiAfterSomeTIme>(d => d.timeToArrive = 1f);
        miss.GameObject.SetActive(false);
        hudRoot.AddComponent<UsePrompt>(u =>
        {
            u.promptText = prompt;
            u.missText = miss;
        });
    }

    /// <summary>The level-complete banner, over the transition's fade.</summary>
    public static GameObject CompleteBanner()
    {
        var canvas = UiParts.Canvas("LevelCompleteBanner", sortOrder: 110);
        var banner = UiParts.Panel(canvas, "Banner", UiParts.Centre, Vector2.Zero, new Vector2(620, 170), new Color(0.05f, 0.06f, 0.07f, 0.9f)).GameObject;
        var title = UiParts.Label(banner, "Title", "", UiParts.TopCentre, new Vector2(0, 22), new Vector2(580, 60), 44);
        title.Color = new Color(1f, 0.84f, 0.3f);
        var detail = UiParts.Label(banner, "Detail", "", UiParts.TopCentre, new Vector2(0, 96), new Vector2(580, 40), 26);
        canvas.AddComponent<LevelCompleteBanner>(b =>
        {
            b.banner = banner;
            b.titleText = title;
            b.detailText = detail;
        });
        return canvas;
    }
}
