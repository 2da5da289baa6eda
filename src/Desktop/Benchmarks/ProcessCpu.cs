using System.Diagnostics;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// Processor time spent from a start: the whole process's, every thread counted (software GL rasterises on its own
/// threads), and the main thread's, the serial part a frame waits for. On a shared machine the wall clock follows
/// the other work; these follow the work the frames need.
/// </summary>
internal readonly struct ProcessCpu
{
    private readonly TimeSpan _process, _main;

    private ProcessCpu(TimeSpan process, TimeSpan main) => (_process, _main) = (process, main);

    public static ProcessCpu Start()
    {
        var (process, main) = Now();
        return new ProcessCpu(process, main);
    }

    /// <summary>Milliseconds per frame of the whole process and of the main thread.</summary>
    public (double Process, double MainThread) MillisecondsPer(int frames)
    {
        var (process, main) = Now();
        var n = Math.Max(1, frames);
        return ((process - _process).TotalMilliseconds / n, (main - _main).TotalMilliseconds / n);
    }

    // On Linux the main thread's id is the process's; elsewhere the main thread's share reads as zero.
    private static (TimeSpan Process, TimeSpan Main) Now()
    {
        using var process = Process.GetCurrentProcess();
        var main = TimeSpan.Zero;
        foreach (ProcessThread thread in process.Threads)
        {
            if (thread.Id == process.Id)
                main = thread.TotalProcessorTime;
        }
        return (process.TotalProcessorTime, main);
    }
}
