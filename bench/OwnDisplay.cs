using System.Diagnostics;
using HollowDawn.TestSupport;

namespace HollowDawn.Bench;

/// <summary>
/// Runs a window benchmark where there is no display: in a child process on an Xvfb server of its own. The server
/// picks a free display number itself and takes it under its lock, as the window tests' servers do, so benchmarks and
/// test runs started at the same time never race for one (as two <c>xvfb-run -a</c> do).
/// </summary>
internal static class OwnDisplay
{
    public static void Run(IBenchmark benchmark, string[] args, string problem)
    {
        if (VirtualDisplay.Xvfb is null)
        {
            Console.WriteLine($"== {benchmark.Name}");
            Console.WriteLine($"{benchmark.Name}: skipped. {problem}");
            return;
        }
        using var display = VirtualDisplay.Start();
        Console.WriteLine($"{benchmark.Name}: no display here, so on a virtual display of its own ({display.Name}, 1280 x 800)");
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Started as "dotnet HollowDawn.Bench.dll" the host needs the assembly; the bench's own launcher does not.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
            start.ArgumentList.Add(typeof(OwnDisplay).Assembly.Location);
        start.ArgumentList.Add(benchmark.Name);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var child = Process.Start(start)!;
        child.WaitForExit();
        if (child.ExitCode != 0)
            Console.WriteLine($"{benchmark.Name}: ended with exit code {child.ExitCode}");
    }
}
