using System.Collections;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// When the rate prompt may be up: only once no chat or weapon window has been up for <see cref="QuietSeconds"/> of
/// real time and the HUD is on show (not under a cut-scene). It steps aside whenever a window comes up (a talk in
/// the level, a gift gun), so it never covers one, and comes back once that window has gone.
/// </summary>
public static class RatePromptPacing
{
    /// <summary>
    /// Real seconds without a window before the prompt shows: the lines of a talk come with short gaps between them,
    /// and the prompt must not pop up in one.
    /// </summary>
    public const float QuietSeconds = 1f;

    /// <summary>Runs on the level's controller, so it ends with the level; done once the player answered the prompt.</summary>
    public static IEnumerator ShowBetweenWindows(World world, GameObject prompt, UI_Controller? windows, GameObject? hud)
    {
        var lastWindow = double.NegativeInfinity;
        var shown = false;
        while (GameObject.IsAlive(prompt))
        {
            var now = world.Time.UnscaledTime;
            var held = (Component.IsAlive(windows) && windows.IsWindowUp) || (GameObject.IsAlive(hud) && !hud.ActiveSelf);
            if (held)
                lastWindow = now;
            if (shown)
            {
                if (!prompt.ActiveSelf)
                    yield break; // answered
                if (held)
                {
                    prompt.SetActive(false);
                    shown = false;
                }
            }
            else if (now - lastWindow >= QuietSeconds)
            {
                prompt.SetActive(true);
                shown = true;
            }
            yield return null;
        }
    }
}
