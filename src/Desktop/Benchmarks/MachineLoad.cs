namespace HollowDawn.Desktop.Benchmarks;

/// <summary>The machine's load while a benchmark runs: software GL shares the cores, so a busy machine shows in the draw.</summary>
internal static class MachineLoad
{
    public static string Describe()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load average {fields[0]} on {Environment.ProcessorCount} cores";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or IndexOutOfRangeException)
        {
            return $"{Environment.ProcessorCount} cores";
        }
    }
}
