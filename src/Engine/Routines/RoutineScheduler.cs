using System.Collections;

namespace HollowDawn.Engine;

/// <summary>Runs every routine of the world once per frame, after the frame callbacks.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    // The walk's hot state sits in one array, so a routine in a timed wait that is not over costs one comparison
    // and the routine itself is not touched; the others are asked whether they may resume.
    private Slot[] _slots = new Slot[64];
    private int _count;
    // Set when a routine was stopped or an owner ended its routines: the next walk asks every routine, also
    // those in a timed wait, so ended ones leave at once.
    private bool _recheck;

    private struct Slot
    {
        public Routine Routine;
        public double ResumeAt;
        public bool Unscaled;
        public bool OnTheClock;
        public int StartedFrame;
    }

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.GameObject.IsLive)
            return Routine.NotStarted(owner, body);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine not started: '{owner.GameObject.Name}' ({owner.GetType().Name}) is inactive.");
            return Routine.NotStarted(owner, body);
        }
        return Begin(new Routine(owner, body, this));
    }

    /// <summary>Starts a routine that belongs to no behaviour (engine services such as the scene loader).</summary>
    internal Routine StartDetached(IEnumerator body) => Begin(new Routine(null, body, this));

    /// <summary>A routine was stopped or an owner ended its routines.</summary>
    internal void Ended() => _recheck = true;

    private Routine Begin(Routine routine)
    {
        var frame = _world.Time.FrameCount;
        try
        {
            _ = routine.Step(_world.Time.Time, _world.Time.UnscaledTime);
        }
        catch (Exception ex)
        {
            Failed(routine, ex);
        }
        if (routine.IsDone)
            return routine;
        if (_count == _slots.Length)
            Array.Resize(ref _slots, _count * 2);
        _slots[_count++] = new Slot { Routine = routine, ResumeAt = routine.ResumeAt, Unscaled = routine.Unscaled, OnTheClock = routine.WaitsOnTheClock, StartedFrame = frame };
        return routine;
    }

    internal void Tick()
    {
        var time = _world.Time;
        var recheckAll = _recheck;
        _recheck = false;
        // Routines started during this pass already ran their first step; they wait for the next frame.
        // Finished routines are dropped in the same walk; new ones are only ever appended behind it.
        var count = _count;
        _walkAt = 0;
        _walkWrite = 0;
        // The walk runs outside the guard, so its counters stay in registers; a throw ends that routine and the walk
        // goes on behind it.
        while (_walkAt < count)
        {
            try
            {
                Walk(count, time.FrameCount, time.Time, time.UnscaledTime, recheckAll);
            }
            catch (Exception ex)
            {
                Failed(_slots[_walkAt].Routine, ex);
                _walkAt++;
            }
        }
        // Routines started during the walk: keep those still running, in order.
        var write = _walkWrite;
        for (var i = count; i < _count; i++)
        {
            if (!_slots[i].Routine.IsDone)
                _slots[write++] = _slots[i];
        }
        Array.Clear(_slots, write, _count - write);
        _count = write;
    }

    /// <summary>Where the walk is: the slot it steps and where the next kept slot goes, for the guard in <see cref="Tick"/>.</summary>
    private int _walkAt, _walkWrite;

    private void Walk(int count, int frame, double now, double unscaledNow, bool recheckAll)
    {
        var write = _walkWrite;
        for (var i = _walkAt; i < count; i++)
        {
            // In place: a routine started by a step may grow the array, so the slot is found again after one.
            var slots = _slots;
            ref var slot = ref slots[i];
            if (slot.StartedFrame != frame)
            {
                var due = (slot.Unscaled ? unscaledNow : now) >= slot.ResumeAt;
                var check = recheckAll || _recheck;
                if (due || check)
                {
                    // Nothing ended since the last walk, so a routine due on the clock needs no further question.
                    var r = slot.Routine;
                    _walkAt = i;
                    _walkWrite = write;
                    if ((due && slot.OnTheClock && !check) || r.MayResume(now, unscaledNow))
                    {
                        if (r.Step(now, unscaledNow))
                        {
                            if (!ReferenceEquals(slots, _slots))
                                slot = ref _slots[i];
                            slot.ResumeAt = r.ResumeAt;
                            slot.Unscaled = r.Unscaled;
                            slot.OnTheClock = r.WaitsOnTheClock;
                            if (r.IsDone)
                                continue;
                        }
                    }
                    else if (r.IsDone)
                        continue;
                }
            }
            if (write != i)
                _slots[write] = slot;
            write++;
        }
        _walkAt = count;
        _walkWrite = write;
    }

    private void Failed(Routine routine, Exception ex)
    {
        routine.Stop();
        if (routine.Owner is not null)
            _world.ReportException(routine.Owner, "routine", ex);
        else
            _world.Log.Error($"Exception in an engine routine: {ex}");
    }
}
