/*
 * Adds up time and bytes over the steps between two Reset calls, and relies on the marks arriving
 * in the order StepBegan, SimulationBegan, SimulationEnded, StepEnded.
 */
using System.Diagnostics;
using HollowDawn.Engine;

namespace HollowDawn.Bench;

/// <summary>Times the physics steps of a frame and the simulation inside them, and counts the bytes a step allocates.</summary>
internal sealed class ZombieStepProbe : IStepObserver
{
    private long _stepStart;
    private long _simulationStart;
    private long _bytes;

    public double StepMs { get; private set; }

    public double SimulationMs { get; private set; }

    public long StepBytes { get; private set; }

    /// <summary>
    /// Clears the totals alone; the start marks are overwritten when the next step begins.
    /// </summary>
    public void Reset()
    {
        StepMs = SimulationMs = 0;
        StepBytes = 0;
    }

    public void StepBegan()
    {
        _bytes = GC.GetAllocatedBytesForCurrentThread();
        _stepStart = Stopwatch.GetTimestamp();
    }

    public void SimulationBegan() => _simulationStart = Stopwatch.GetTimestamp();

    public void SimulationEnded() => SimulationMs += Stopwatch.GetElapsedTime(_simulationStart).TotalMilliseconds;

    public void StepEnded()
    {
        StepMs += Stopwatch.GetElapsedTime(_stepStart).TotalMilliseconds;
        // Counts this thread's allocations, so StepBegan and StepEnded must run on the same
        // thread.
        StepBytes += GC.GetAllocatedBytesForCurrentThread() - _bytes;
    }
}
