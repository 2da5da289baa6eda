using HollowDawn.Desktop.Benchmarks;
using HollowDawn.Desktop.CommandLine;

namespace HollowDawn.Bench;

/// <summary>
/// The window's renderer on 500 lit meshes with particles and a HUD, against bare library loops of the same meshes.
/// It needs a display; without one it starts an Xvfb server of its own.
/// </summary>
public sealed class RenderWindowBench : IBenchmark
{
    public string Name => "render";

    public bool NeedsWindow => true;

    public void Run(string[] args)
    {
        RenderBenchmark.Run(new LaunchOptions { RenderBenchmark = true });
    }
}
