using System.Diagnostics;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// Processor time the whole process spends from a start, every thread counted (software GL rasterises on its own
/// threads). On a shared machine the wall clock follows the other work; this follows the work the frames need.
/// </summary>
internal readonly struct ProcessCpu
{
    private readonly TimeSpan _started;

    private ProcessCpu(TimeSpan started) => _started = started;

    public static ProcessCpu Start() => new(Now());

    public double MillisecondsPer(int frames) => (Now() - _started).TotalMilliseconds / Math.Max(1, frames);

    private static TimeSpan Now()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
