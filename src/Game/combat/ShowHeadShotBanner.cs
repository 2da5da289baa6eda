using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Shows the HUD's head-shot banner; an enemy's head part calls <see cref="Show"/> at its head-shot moment.</summary>
public class ShowHeadShotBanner : Behaviour
{
    public void Show()
    {
        var images = GameReferences._PlayerReferences?.HeadShotImage;
        if (images is null || images.Length == 0)
            return;
        var banner = images[Random.Range(0, images.Length)];
        if (!GameObject.IsAlive(banner))
            return;
        // Re-showing restarts the banner's 2 s.
        banner.SetActive(false);
        banner.SetActive(true);
    }
}
