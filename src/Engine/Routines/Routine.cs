using System.Collections;

namespace HollowDawn.Engine;

/// <summary>
/// A running routine: an iterator of waits owned by the behaviour that started it. Yield null for one frame,
/// a <see cref="WaitForSeconds"/>, a <see cref="WaitForSecondsRealtime"/>, a <see cref="WaitUntil"/>, another
/// <see cref="Routine"/> to wait for it, or a nested iterator to run it inline.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly int _epoch;
    private object? _wait;
    private double _resumeAt;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _epoch = owner?._routineEpoch ?? 0;
        _stack.Push(body);
    }

    public Behaviour? Owner { get; }

    public bool IsDone { get; private set; }

    internal int StartedFrame { get; set; }

    public void Stop() => Finish();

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
        _stack.Clear();
        _wait = null;
    }

    /// <summary>Ends the routine when its owner was deactivated, destroyed or told to stop routines.</summary>
    internal bool CheckOwner()
    {
        if (IsDone)
            return false;
        if (Owner is not null && (Owner.IsDestroyed || !Owner.GameObject.ActiveInHierarchy || Owner._routineEpoch != _epoch))
        {
            Finish();
            return false;
        }
        return true;
    }

    internal bool IsReady(GameTime time) => _wait switch
    {
        null => true,
        WaitForSeconds => time.Time >= _resumeAt,
        WaitForSecondsRealtime => time.UnscaledTime >= _resumeAt,
        WaitUntil until => until.Condition(),
        Routine other => other.IsDone,
        _ => true,
    };

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step(GameTime time)
    {
        _wait = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    _wait = w;
                    _resumeAt = time.Time + Seconds(w.Seconds);
                    return;
                case WaitForSecondsRealtime w:
                    _wait = w;
                    _resumeAt = time.UnscaledTime + Seconds(w.Seconds);
                    return;
                case Routine r when r == this:
                    return;
                case var other:
                    _wait = other;
                    return;
            }
        }
        IsDone = true;
    }

    // A wait that is not a number would never end; it waits one frame instead.
    private static double Seconds(float seconds) => float.IsNaN(seconds) ? 0 : seconds;
}
