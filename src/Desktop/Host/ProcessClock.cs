using System.Diagnostics;

namespace HollowDawn.Desktop.Host;

internal static class ProcessClock
{
    /// <summary>Time since the operating system started this process, runtime start-up included.</summary>
    public static TimeSpan SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
