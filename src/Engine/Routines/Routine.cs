using System.Collections;
using System.Runtime.CompilerServices;

namespace HollowDawn.Engine;

/// <summary>
/// A running routine: an iterator of waits owned by the behaviour that started it. Yield null for one frame,
/// a <see cref="WaitForSeconds"/>, a <see cref="WaitForSecondsRealtime"/>, a <see cref="WaitUntil"/>, another
/// <see cref="Routine"/> to wait for it, or a nested iterator to run it inline.
/// </summary>
public sealed class Routine
{
    private enum Wait
    {
        Frame,
        ScaledTime,
        RealTime,
        Condition,
        Other,
    }

    // The running iterator; the ones it was called from wait underneath (most routines never nest).
    private IEnumerator? _current;
    private Stack<IEnumerator>? _callers;
    private readonly int _epoch;
    private Wait _wait;
    private double _resumeAt;
    private WaitUntil? _until;
    private Routine? _other;

    private readonly RoutineScheduler? _scheduler;

    internal Routine(Behaviour? owner, IEnumerator body, RoutineScheduler? scheduler = null)
    {
        Owner = owner;
        _epoch = owner?.RoutineEpoch ?? 0;
        _current = body;
        _scheduler = scheduler;
    }

    public Behaviour? Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>When a timed wait is over (scaled or real time, by <see cref="Unscaled"/>); minus infinity for the other waits, which are asked every frame.</summary>
    internal double ResumeAt => _wait is Wait.ScaledTime or Wait.RealTime ? _resumeAt : double.NegativeInfinity;

    internal bool Unscaled => _wait == Wait.RealTime;

    /// <summary>Waiting one frame or for a time, so the scheduler's own clock check is all it needs before resuming.</summary>
    internal bool WaitsOnTheClock => _wait is Wait.Frame or Wait.ScaledTime or Wait.RealTime;

    public void Stop()
    {
        Finish();
        _scheduler?.Ended();
    }

    /// <summary>A routine that was refused (its owner cannot run routines); it reads as done.</summary>
    internal static Routine NotStarted(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routine.Finish();
        return routine;
    }

    private void Finish()
    {
        IsDone = true;
        _current = null;
        _callers?.Clear();
        _until = null;
        _other = null;
    }

    /// <summary>
    /// Whether the routine runs on this frame: false once it is done, when its owner was deactivated, destroyed or
    /// told to stop routines (which ends it), while a timed wait or a waited-for routine is still running, and while
    /// its condition is false (a condition may throw).
    /// </summary>
    internal bool MayResume(double now, double unscaledNow)
    {
        if (IsDone)
            return false;
        // Deactivation, destruction requests and stops all bump the owner's epoch.
        if (Owner is { } owner && owner.RoutineEpoch != _epoch)
        {
            Finish();
            return false;
        }
        return _wait switch
        {
            Wait.Frame => true,
            Wait.ScaledTime => now >= _resumeAt,
            Wait.RealTime => unscaledNow >= _resumeAt,
            Wait.Condition => _until!.Condition(),
            Wait.Other => _other is null || _other.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next wait; false when it waits one frame again, so nothing the scheduler keeps changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Step(double now, double unscaledNow)
    {
        // The common step stays in the scheduler's walk: after a one-frame wait the running iterator yields null
        // again. Everything else goes on in the full step.
        var current = _current;
        if (_wait == Wait.Frame && current is not null)
        {
            var more = current.MoveNext();
            if (more && !IsDone && current.Current is null)
                return false;
            if (!Took(current, more, now, unscaledNow))
                return true;
        }
        Advance(now, unscaledNow);
        return true;
    }

    private void Advance(double now, double unscaledNow)
    {
        // Most steps follow a one-frame wait, which left nothing to clear.
        if (_wait != Wait.Frame)
        {
            _wait = Wait.Frame;
            _until = null;
            _other = null;
        }
        var current = _current;
        while (current is not null)
        {
            if (!Took(current, current.MoveNext(), now, unscaledNow))
                return;
            current = _current;
        }
        IsDone = true;
    }

    /// <summary>Takes what one move of the running iterator gave; true when the routine steps on at once (an iterator ended or a nested one began).</summary>
    private bool Took(IEnumerator current, bool more, double now, double unscaledNow)
    {
        if (IsDone)
            return false; // it stopped itself
        if (!more)
        {
            _current = _callers is { Count: > 0 } ? _callers.Pop() : null;
            return true;
        }
        // Most common yields first: one frame, then a scaled wait.
        switch (current.Current)
        {
            case null:
                return false;
            case WaitForSeconds w:
                _wait = Wait.ScaledTime;
                _resumeAt = now + Seconds(w.Seconds);
                return false;
            case WaitForSecondsRealtime w:
                _wait = Wait.RealTime;
                _resumeAt = unscaledNow + Seconds(w.Seconds);
                return false;
            case WaitUntil until:
                _wait = Wait.Condition;
                _until = until;
                return false;
            case Routine other:
                // Yielding itself would wait forever; it waits one frame instead.
                _wait = Wait.Other;
                _other = other == this ? null : other;
                return false;
            case IEnumerator nested:
                (_callers ??= new Stack<IEnumerator>()).Push(current);
                _current = nested;
                return true;
            default:
                return false; // anything else waits one frame
        }
    }

    // A wait that is not a number would never end; it waits one frame instead.
    private static double Seconds(float seconds) => float.IsNaN(seconds) ? 0 : seconds;
}
