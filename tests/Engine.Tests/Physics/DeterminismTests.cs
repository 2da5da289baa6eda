using System.Diagnostics;
using System.Numerics;
using HollowDawn.TestSupport;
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

    [Fact]
    public void Contacts_that_begin_in_one_step_are_reported_in_the_same_order_in_every_world()
    {
        const int crates = 12;
        var alone = Landing(out var aloneFloor);
        for (var i = 0; i < crates; i++)
            AddCrate(alone, i);
        // Two worlds filled crate by crate in turn: the physics numbers their shapes differently from the first's.
        var first = Landing(out var firstFloor);
        var second = Landing(out var secondFloor);
        for (var i = 0; i < crates; i++)
        {
            AddCrate(first, i);
            first.World.Physics.Raycast(Vector3.UnitY, -Vector3.UnitY);
            AddCrate(second, i);
            second.World.Physics.Raycast(Vector3.UnitY, -Vector3.UnitY);
        }

        foreach (var world in new[] { alone, first, second })
            world.Step(25, 0.02);

        Assert.Equal(crates, aloneFloor.Count(c => c.StartsWith("CollisionEnter:", StringComparison.Ordinal)));
        Assert.Equal(aloneFloor, firstFloor);
        Assert.Equal(aloneFloor, secondFloor);
    }

    /// <summary>A floor that writes down who lands on it.</summary>
    private static TestWorld Landing(out List<string> calls)
    {
        var test = new TestWorld();
        test.World.Time.FixedDeltaTime = 0.02f;
        var floor = test.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 1f, 30f));
        calls = floor.AddComponent<ContactRecorder>().Calls;
        return test;
    }

    /// <summary>Crates side by side, all at one height, so they land in the same step.</summary>
    private static void AddCrate(TestWorld test, int i)
    {
        var crate = test.Create("Crate " + i);
        crate.Transform.Position = new Vector3(i % 4 * 2f - 3f, 1f, i / 4 * 2f - 2f);
        crate.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        crate.AddComponent<Rigidbody>();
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
