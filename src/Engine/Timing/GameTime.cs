namespace HollowDawn.Engine;

/// <summary>Time as behaviours see it. Everything advances from the host's injected real delta only.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _maximumDeltaTime = 1f / 3f;

    /// <summary>The global multiplier of game time; 0 freezes physics, routines and delayed calls.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0 ? 0f : value;
    }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value > 1e-5f ? value : _fixedDeltaTime;
    }

    /// <summary>The largest real frame delta the engine accepts; longer frames run slow instead of jumping.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = float.IsFinite(value) && value > 0 ? value : _maximumDeltaTime;
    }

    /// <summary>Scaled seconds of the current frame (the step length inside physics steps).</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// A full-screen ad has the screen this frame: scaled time stands still whatever <see cref="TimeScale"/> says, so
    /// nothing happens to the player behind it; the scale the game set is kept for when it closes.
    /// </summary>
    public bool Suspended { get; internal set; }

    /// <summary>
    /// How far this frame lies from the last physics step toward the next, 0 to 1: what is moved at the physics step
    /// is shown that far between its last two steps, so it glides at any frame rate.
    /// </summary>
    public float FixedStepFraction { get; internal set; }

    /// <summary>Clamps the real delta and advances the clocks; returns the scaled delta of this frame.</summary>
    internal float BeginFrame(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0)
            realDelta = 0;
        var dt = (float)Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        FrameDeltaTime = Suspended ? 0f : dt * _timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += dt;
        FrameCount++;
        return FrameDeltaTime;
    }
}
