using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The "HEAD SHOT" banner of the HUD: hidden until a head-shot moment shows it, gone again 2 s later.</summary>
public static class HeadShotBanner
{
    public static GameObject Build(GameObject ui)
    {
        var text = UiParts.Label(ui, "HeadShotBanner", "HEAD SHOT", UiParts.Centre, new Vector2(0, -140), new Vector2(420, 70), 52);
        text.Color = new Color(0.95f, 0.2f, 0.12f);
        text.OutlineColor = UiParts.TextOutline; // red over a dusk or rainy sky needs its edge
        var banner = text.GameObject;
        banner.AddComponent<EnableDisableHeadShot>();
        banner.SetActive(false);
        return banner;
    }
}
