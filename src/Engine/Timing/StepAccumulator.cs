namespace HollowDawn.Engine;

/// <summary>
/// Turns scaled frame time into a whole number of physics steps. Catch-up is bounded so that one slow
/// frame cannot snowball into ever longer frames; the time that would need more steps is dropped.
/// </summary>
public sealed class StepAccumulator
{
    private double _accumulated;

    public StepAccumulator(int maxStepsPerFrame = 8) => MaxStepsPerFrame = Math.Max(1, maxStepsPerFrame);

    public int MaxStepsPerFrame { get; }

    /// <summary>Scaled time gathered and not yet spent on steps, always below one step after <see cref="Advance"/>.</summary>
    public double Pending => _accumulated;

    /// <summary>Adds <paramref name="scaledDelta"/> seconds and returns how many steps of <paramref name="step"/> seconds to run.</summary>
    public int Advance(double scaledDelta, double step)
    {
        if (!(step > 0) || !double.IsFinite(step) || !(scaledDelta > 0))
            return 0;
        if (double.IsPositiveInfinity(scaledDelta))
        {
            _accumulated = 0;
            return MaxStepsPerFrame;
        }
        _accumulated += scaledDelta;
        // The tolerance keeps frames as long as the step from rounding down to no step now and two later.
        var steps = (int)Math.Min(Math.Floor(_accumulated / step + 1e-6), MaxStepsPerFrame);
        _accumulated = Math.Max(0, _accumulated - steps * step);
        if (_accumulated >= step)
            _accumulated = 0; // the backlog beyond the clamp is dropped
        return steps;
    }

    public void Reset() => _accumulated = 0;
}
