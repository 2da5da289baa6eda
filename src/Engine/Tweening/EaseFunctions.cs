/*
 * Turns a tween's elapsed share into the share of the distance covered, which TweenSystem.Tick
 * passes to Vector3.Lerp.
 */
namespace HollowDawn.Engine;

internal static class EaseFunctions
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // OutQuad takes the default arm: 0.5 gives 0.75.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            _ => 1 - (1 - t) * (1 - t),
        };
    }
}
