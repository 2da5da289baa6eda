using System.Numerics;

namespace HollowDawn.Desktop.InputBackend;

/// <summary>
/// Pointer movement as the game should see it: the jump the pointer makes when the cursor is captured is dropped,
/// and a frame's movement is clamped so a hitch never spins the camera around.
/// </summary>
internal sealed class MouseDeltaFilter(float maxPerFrame = 200f)
{
    private bool _wasLocked;

    public Vector2 Filter(Vector2 raw, bool locked)
    {
        var justCaptured = locked && !_wasLocked;
        _wasLocked = locked;
        if (justCaptured || !float.IsFinite(raw.X) || !float.IsFinite(raw.Y))
            return Vector2.Zero;
        return Vector2.Clamp(raw, new Vector2(-maxPerFrame), new Vector2(maxPerFrame));
    }

    /// <summary>Forgets the capture, so the next one drops its first movement again (after focus loss).</summary>
    public void Reset() => _wasLocked = false;
}
