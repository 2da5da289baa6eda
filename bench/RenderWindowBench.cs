using HollowDawn.Desktop.Benchmarks;
using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Host;

namespace HollowDawn.Bench;

/// <summary>
/// The window's renderer on 500 lit meshes with particles and a HUD, against bare library loops of the same meshes.
/// It needs a display: run the bench under xvfb-run on a machine without one.
/// </summary>
public sealed class RenderWindowBench : IBenchmark
{
    public string Name => "render";

    public void Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.WriteLine($"render: skipped. {problem}");
            return;
        }
        RenderBenchmark.Run(new LaunchOptions { RenderBenchmark = true });
    }
}
