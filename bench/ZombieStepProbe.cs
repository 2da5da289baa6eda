using System.Diagnostics;
using HollowDawn.Engine;

namespace HollowDawn.Bench;

/// <summary>Times the physics step: the last step callback before it, the first frame callback after it.</summary>
internal sealed class ZombieStepProbe : Behaviour
{
    private long _start;
    private long _bytes;

    public double PhysicsMs { get; private set; }

    public long PhysicsBytes { get; private set; }

    public void Reset()
    {
        PhysicsMs = 0;
        PhysicsBytes = 0;
        _start = 0;
    }

    protected internal override void FixedUpdate()
    {
        _bytes = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    protected internal override void Update()
    {
        if (_start == 0)
            return;
        PhysicsMs += Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        PhysicsBytes += GC.GetAllocatedBytesForCurrentThread() - _bytes;
        _start = 0;
    }
}
