using System.Diagnostics;
using Drop = HollowDawn.CrateDrop.Program;

namespace HollowDawn.Engine.Tests.Physics;

/// <summary>
/// A seed replays the same world: a pile of tumbling crates settles to the same bits in every world and in
/// every process. Thrown grenades and falling bodies depend on it.
/// </summary>
public sealed class DeterminismTests
{
    [Fact]
    public void Worlds_in_one_process_settle_the_crates_bit_for_bit_alike()
    {
        var alone = Drop.Build();
        alone.Step(Drop.Steps, 0.02);
        var expected = Drop.Poses(alone);

        // Two more worlds stepped in turn: they share the process, and Jitter's id counter, with each other.
        var first = Drop.Build();
        var second = Drop.Build();
        for (var i = 0; i < Drop.Steps; i++)
        {
            first.Step(1, 0.02);
            second.Step(1, 0.02);
        }

        Assert.Equal(Drop.Describe(expected), Drop.Describe(Drop.Poses(first)));
        Assert.Equal(Drop.Describe(expected), Drop.Describe(Drop.Poses(second)));
        // The column toppled: crates stand on crates, off the floor's centre, turned.
        Assert.Equal(7 * Drop.Crates, expected.Length);
        Assert.Contains(Enumerable.Range(0, Drop.Crates), i => expected[7 * i + 1] > 1f);
    }

    [Fact]
    public void Fresh_processes_settle_the_crates_exactly_like_this_one()
    {
        var here = Drop.Build();
        here.Step(Drop.Steps, 0.02);
        var expected = Drop.Describe(Drop.Poses(here));

        Assert.Equal(expected, RunCrateDrop());
        Assert.Equal(expected, RunCrateDrop());
    }

    private static string RunCrateDrop()
    {
        // The SDK names the host it runs tests with; a bare "dotnet" is the fallback.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(Drop).Assembly.Location);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, error.Result);
        return output.Trim();
    }
}
