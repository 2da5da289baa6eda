using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The full-screen black cover that the HUD puts up at level changes; it fades out by itself.</summary>
public static class FadeOverlayPrefab
{
    public static Template Template { get; } = new("FadeOverlay", _ => Build());

    private static GameObject Build()
    {
        var root = UiParts.Canvas("FadeOverlay", sortOrder: 100);
        var image = UiParts.Stretched(root, "Cover").AddComponent<Image>();
        image.Color = Color.Black;
        image.RaycastTarget = false;
        root.AddComponent<FadeOverlay>().image = image;
        return root;
    }
}
