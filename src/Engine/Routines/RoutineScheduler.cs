using System.Collections;

namespace HollowDawn.Engine;

/// <summary>Runs every routine of the world once per frame, after the frame callbacks.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.GameObject.IsLive)
            return Routine.NotStarted(owner, body);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine not started: '{owner.GameObject.Name}' ({owner.GetType().Name}) is inactive.");
            return Routine.NotStarted(owner, body);
        }
        var routine = new Routine(owner, body) { StartedFrame = _world.Time.FrameCount };
        Step(routine);
        if (!routine.IsDone)
            _running.Add(routine);
        return routine;
    }

    /// <summary>Starts a routine that belongs to no behaviour (engine services such as the scene loader).</summary>
    internal Routine StartDetached(IEnumerator body)
    {
        var routine = new Routine(null, body) { StartedFrame = _world.Time.FrameCount };
        Step(routine);
        if (!routine.IsDone)
            _running.Add(routine);
        return routine;
    }

    internal void Tick()
    {
        var time = _world.Time;
        var frame = time.FrameCount;
        var now = time.Time;
        var unscaledNow = time.UnscaledTime;
        // Routines started during this pass already ran their first step; they wait for the next frame.
        // Finished routines are dropped in the same walk; new ones are only ever appended behind it.
        var count = _running.Count;
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.StartedFrame != frame && r.CheckOwner() && r.MayResume(now, unscaledNow))
                Step(r, resume: true);
            if (!r.IsDone)
                _running[write++] = r;
        }
        for (var i = count; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone)
                _running[write++] = r;
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    /// <summary>Runs the routine to its next wait (when resuming, only if its wait is over); a throw ends it with a log line.</summary>
    private void Step(Routine routine, bool resume = false)
    {
        try
        {
            if (!resume || routine.IsReady())
                routine.Step(_world.Time);
        }
        catch (Exception ex)
        {
            routine.Stop();
            if (routine.Owner is not null)
                _world.ReportException(routine.Owner, "routine", ex);
            else
                _world.Log.Error($"Exception in an engine routine: {ex}");
        }
    }
}
