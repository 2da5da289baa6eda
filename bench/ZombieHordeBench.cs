using System.Diagnostics;
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Bench;

/// <summary>
/// A horde (100 zombies unless counts are given: `bench -- zombies 10 30 100 200`) chases a circling player over
/// a 100 × 100 m level with obstacles for 30 s of game time at 60 frames per second, while shots break limbs and
/// drop bodies (the dead are replaced, so the count stays on its feet). The shots scale with the horde: one a
/// second per ten zombies. Reports the frame cost against the physics step alone (timed by the engine's step marks:
/// the step from syncing in to its last contact callback, and the simulation inside it), and the bytes the frame
/// allocates beyond the step's own (goal 0), apart from what a spawn and a shot cost: those happen between frames
/// here, so the frame figure is the steady work of chasing, walking and animating. Last, it replays collision
/// enter and exit reports to every zombie part, which listens to them, and reports the bytes they allocate (goal 0).
/// </summary>
public sealed class ZombieHordeBench : IBenchmark
{
    public string Name => "zombies";

    private const int DefaultZombies = 100;
    private const int Frames = 30 * 60;
    private const int Warmup = 300;
    private const float ShotsPerZombiePerFrame = 1f / (10 * 60);

    public void Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray() : [DefaultZombies];
        foreach (var count in counts)
            Run(count);
    }

    private static void Run(int zombies)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        world.Time.FixedDeltaTime = 1f / 60f;
        var probe = new ZombieStepProbe();
        world.Physics.StepObserver = probe;
        var ground = BuildLevel(world);
        var player = world.CreateGameObject("Player");
        player.Transform.Position = new Vector3(0, 0, 0);
        var vitals = player.AddComponent<PlayerVitals>(v => v.maximumHitPoints = v.hitPoints = 1e9f);
        var rng = world.Random;
        var alive = new List<NpcHealth>();
        var costs = new Costs();
        for (var i = 0; i < zombies; i++)
            alive.Add(Spawn(world, rng, costs));

        var frameMs = new double[Frames];
        double stepMs = 0, simulationMs = 0;
        long ownBytes = 0, stepBytes = 0, largestFrame = 0;
        var allocatingFrames = 0;
        var shotsDue = 0f;
        for (var f = -Warmup; f < Frames; f++)
        {
            if (f == 0)
                costs = new Costs();
            var t = (f + Warmup) / 60f;
            player.Transform.Position = new Vector3(MathF.Cos(t * 0.3f) * 20f, 0, MathF.Sin(t * 0.3f) * 20f);
            for (shotsDue += zombies * ShotsPerZombiePerFrame; shotsDue >= 1f; shotsDue--)
                Shoot(world, alive, rng, player.Transform, costs);

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            probe.Reset();
            var start = Stopwatch.GetTimestamp();
            world.Tick(1.0 / 60.0);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes - probe.StepBytes;
            if (f < 0)
                continue;
            frameMs[f] = elapsed;
            stepMs += probe.StepMs;
            simulationMs += probe.SimulationMs;
            ownBytes += allocated;
            stepBytes += probe.StepBytes;
            if (allocated > 0)
                allocatingFrames++;
            largestFrame = Math.Max(largestFrame, allocated);
        }
        _ = vitals;

        var totalFrame = frameMs.Sum();
        Array.Sort(frameMs);
        Console.WriteLine($"zombies {zombies}, frames {Frames}, bodies {world.Physics.RigidbodyCount}, {costs.Shots / 30.0:F1} shots a second");
        Console.WriteLine($"frame median {frameMs[Frames / 2]:F3} ms, p99 {frameMs[(int)(Frames * 0.99)]:F3} ms, mean {totalFrame / Frames:F3} ms");
        Console.WriteLine($"physics step mean {stepMs / Frames:F3} ms (simulation {simulationMs / Frames:F3} ms); frame / physics step {totalFrame / Math.Max(1e-9, stepMs):F2} (goal <= 2), frame / simulation {totalFrame / Math.Max(1e-9, simulationMs):F2}");
        Console.WriteLine($"frame allocations beyond the physics step {ownBytes / (double)Frames:F1} bytes per frame (goal 0): {allocatingFrames} of {Frames} frames allocated, the largest {largestFrame} bytes");
        Console.WriteLine($"physics step's own allocations {stepBytes / (double)Frames:F0} bytes per frame (simulation and contact reports)");
        var (reports, reportBytes) = ReplayContactReports(world, alive, ground);
        Console.WriteLine($"contact reports {reportBytes} bytes over {reports} collision enters and exits to zombie parts (goal 0){(reportBytes == 0 ? "" : ": FAILED")}");
        Console.WriteLine($"between frames: a spawn {costs.SpawnBytes / (double)Math.Max(1, costs.Spawns):F0} bytes ({costs.Spawns} spawns), a shot {costs.ShotBytes / (double)Math.Max(1, costs.Shots):F0} bytes ({costs.Shots} shots)");
    }

    /// <summary>Bytes allocated by the spawns and shots the benchmark makes between frames.</summary>
    private sealed class Costs
    {
        public long SpawnBytes;
        public int Spawns;
        public long ShotBytes;
        public int Shots;
    }

    /// <summary>Each living zombie's parts are told they touched the ground and left it, as a fall and a rise would.</summary>
    private static (int Reports, long Bytes) ReplayContactReports(World world, List<NpcHealth> alive, Collider ground)
    {
        var parts = new List<Collider>();
        foreach (var zombie in alive)
        {
            foreach (var part in zombie.GameObject.GetComponentsInChildren<LocationDamage>())
            {
                if (part.GetComponent<Collider>() is { } c)
                    parts.Add(c);
            }
        }
        var snapshot = new ContactSnapshot { RelativeVelocity = new Vector3(0, 2, 0) };
        snapshot.Add(Vector3.Zero, Vector3.UnitY);
        snapshot.Add(Vector3.UnitX, Vector3.UnitY);
        var contacts = world.Physics.Contacts;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        foreach (var part in parts)
        {
            contacts.Report(part, ground, ContactPhase.CollisionEnter, snapshot, flip: true);
            contacts.Report(part, ground, ContactPhase.CollisionExit, default, flip: true);
        }
        return (parts.Count * 2, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    private static Collider BuildLevel(World world)
    {
        var ground = world.CreateGameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var floor = ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(100, 1, 100));
        for (var i = 0; i < 40; i++)
        {
            var a = i * 2.39996f;
            var r = 8f + (i * 37 % 40);
            var block = world.CreateGameObject("Obstacle " + i);
            block.Transform.Position = new Vector3(MathF.Cos(a) * r, 1, MathF.Sin(a) * r);
            block.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 2, 2));
        }
        world.Navigation.Build(new Bounds(new Vector3(-50, -1, -50), new Vector3(50, 4, 50)));
        return floor;
    }

    private static NpcHealth Spawn(World world, GameRandom rng, Costs costs)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var variant = ZombieVariant.All[rng.Range(0, ZombieVariant.All.Length)];
        var at = new Vector3(rng.Range(-45f, 45f), 0, rng.Range(-45f, 45f));
        var zombie = world.Instantiate(ZombiePrefab.Template(variant), at, Quaternion.Identity);
        var health = zombie.GetComponent<NpcHealth>()!;
        health.bodyRemovalTime = 3f;
        zombie.GetComponent<NpcAgent>()!.Alert();
        costs.SpawnBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        costs.Spawns++;
        return health;
    }

    /// <summary>A player shot at a random zombie's limb; kills are replaced by a fresh zombie far away.</summary>
    private static void Shoot(World world, List<NpcHealth> alive, GameRandom rng, Transform player, Costs costs)
    {
        var index = rng.Range(0, alive.Count);
        var target = alive[index];
        var parts = target.GameObject.GetComponentsInChildren<LocationDamage>();
        var part = parts[rng.Range(0, parts.Count)];
        var dir = Vector3.Normalize(part.Transform.Position - player.Position + new Vector3(0, 0.01f, 0));
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        part.ApplyDamage(40f, dir, player.Position, player, true, false);
        costs.ShotBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        costs.Shots++;
        if (target.IsDead)
            alive[index] = Spawn(world, rng, costs);
    }
}
