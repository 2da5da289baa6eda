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
    public void Contacts_trigger_overlaps_and_overlap_queries_come_in_the_same_order_in_every_world()
    {
        const int crates = 12;
        var alone = new Landing();
        for (var i = 0; i < crates; i++)
            alone.AddCrate(i);
        // Two worlds filled crate by crate in turn: the physics numbers their shapes differently from the first's.
        var first = new Landing();
        var second = new Landing();
        for (var i = 0; i < crates; i++)
        {
            first.AddCrate(i);
            first.Test.World.Physics.Raycast(Vector3.UnitY, -Vector3.UnitY);
            second.AddCrate(i);
            second.Test.World.Physics.Raycast(Vector3.UnitY, -Vector3.UnitY);
        }

        foreach (var landing in new[] { alone, first, second })
            landing.Test.Step(40, 0.02);

        Assert.Equal(crates, alone.Floor.Count(c => c.StartsWith("CollisionEnter:", StringComparison.Ordinal)));
        Assert.Equal(crates, alone.Volume.Count(c => c.StartsWith("TriggerEnter:", StringComparison.Ordinal)));
        Assert.Equal(crates, alone.Overlapping().Length);
        foreach (var other in new[] { first, second })
        {
            Assert.Equal(alone.Floor, other.Floor);
            Assert.Equal(alone.Volume, other.Volume);
            Assert.Equal(alone.Overlapping(), other.Overlapping());
        }
    }

    /// <summary>Crates side by side at one height fall through a trigger volume onto a floor, all in the same steps.</summary>
    private sealed class Landing
    {
        public Landing()
        {
            Test.World.Time.FixedDeltaTime = 0.02f;
            var floor = Test.Create("Floor");
            floor.Transform.Position = new Vector3(0f, -2.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 1f, 30f));
            Floor = floor.AddComponent<ContactRecorder>().Calls;
            var volume = Test.Create("Volume");
            volume.Transform.Position = new Vector3(0f, -0.5f, 0f);
            volume.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(30f, 0.5f, 30f);
                c.IsTrigger = true;
            });
            Volume = volume.AddComponent<ContactRecorder>().Calls;
        }

        public TestWorld Test { get; } = new();

        public List<string> Floor { get; }

        public List<string> Volume { get; }

        public void AddCrate(int i)
        {
            var crate = Test.Create("Crate " + i);
            crate.Transform.Position = new Vector3(i % 4 * 2f - 3f, 1f, i / 4 * 2f - 2f);
            crate.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            crate.AddComponent<Rigidbody>();
        }

        public string[] Overlapping()
        {
            var found = new List<Collider>();
            Test.World.Physics.OverlapSphere(new Vector3(0f, -1.5f, 0f), 6f, found, ~0, includeTriggers: false);
            return found.Where(c => c.Name.StartsWith("Crate", StringComparison.Ordinal)).Select(c => c.Name).ToArray();
        }
    }

    private static string RunCrateDrop()
    {
        var run = ChildProcess.RunAsync(typeof(Drop).Assembly.Location).Result;
        Assert.True(run.ExitCode == 0, run.Error);
        return run.Output.Trim();
    }
}
