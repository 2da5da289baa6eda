using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>A full-screen cover that fades out and removes itself; real time, so it clears also in slow motion.</summary>
public class FadeOverlay : Behaviour
{
    public Image? image;
    public float duration = 1f;
    private float _elapsed;

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (image is not null)
            image.Color = image.Color.WithAlpha(Math.Clamp(1f - _elapsed / Math.Max(duration, 1e-3f), 0f, 1f));
        if (_elapsed >= duration)
            Destroy(GameObject);
    }
}
