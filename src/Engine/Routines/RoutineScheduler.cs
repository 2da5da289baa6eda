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
            routine.Step(_world.Time.Time, _world.Time.UnscaledTime);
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
        var frame = time.FrameCount;
        var now = time.Time;
        var unscaledNow = time.UnscaledTime;
        var recheckAll = _recheck;
        _recheck = false;
        // Routines started during this pass already ran their first step; they wait for the next frame.
        // Finished routines are dropped in the same walk; new ones are only ever appended behind it.
        var count = _count;
        var write = 0;
        var i = 0;
        // One guard around the whole walk keeps the common step cheap; a throw ends that routine and the walk goes on.
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var slot = _slots[i];
                    var stepped = false;
                    var due = (slot.Unscaled ? unscaledNow : now) >= slot.ResumeAt;
                    var check = recheckAll || _recheck;
                    if (slot.StartedFrame != frame && (due || check))
                    {
                        // Nothing ended since the last walk, so a routine due on the clock needs no further question.
                        var r = slot.Routine;
                        if ((due && slot.OnTheClock && !check) || r.MayResume(now, unscaledNow))
                        {
                            r.Step(now, unscaledNow);
                            slot.ResumeAt = r.ResumeAt;
                            slot.Unscaled = r.Unscaled;
                            slot.OnTheClock = r.WaitsOnTheClock;
                            stepped = true;
                        }
                        if (r.IsDone)
                            continue;
                    }
                    if (write != i)
                    {
                        _slots[write] = slot;
                    }
                    else if (stepped)
                    {
                        // Only the wait changed: plain numbers are cheaper to store than the whole slot.
                        _slots[i].ResumeAt = slot.ResumeAt;
                        _slots[i].Unscaled = slot.Unscaled;
                        _slots[i].OnTheClock = slot.OnTheClock;
                    }
                    write++;
                }
            }
            catch (Exception ex)
            {
                Failed(_slots[i].Routine, ex);
                i++;
            }
        }
        // Routines started during the walk: keep those still running, in order.
        for (i = count; i < _count; i++)
        {
            if (!_slots[i].Routine.IsDone)
                _slots[write++] = _slots[i];
        }
        Array.Clear(_slots, write, _count - write);
        _count = write;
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
