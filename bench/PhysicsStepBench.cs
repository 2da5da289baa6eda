/*
 * Run plays whole rounds in pairs, RunEngine then RunBare, and compares the medians of their step
 * times. Both build their scene anew each round from the same position helpers and constants, so a
 * change to one scene has to be mirrored in the other or the ratio loses its meaning. Each frame
 * first moves the player, then asks a StepAccumulator how many fixed steps are due and runs them.
 * Only the stepping counts towards the ratio; the engine's character move is timed apart.
 */
using System.Diagnostics;
using System.Numerics;
using HollowDawn.Engine;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace HollowDawn.Bench;

/// <summary>
/// 200 dynamic crates and balls falling onto and settling on a 100 x 100 m level with 40 static blocks, while the
/// player's character body walks a circle, for 30 s of game time at 60 frames per second (50 physics steps per
/// second). The engine's physics step is timed against a bare Jitter2 world holding the same shapes at the same
/// places, with a kinematic capsule moved along the same circle, in the same process; rounds alternate.
/// </summary>
public sealed class PhysicsStepBench : IBenchmark
{
    private const int Bodies = 200;
    private const int Blocks = 40;
    private const float Step = 0.02f;
    private const double Frame = 1.0 / 60.0;
    private const int Frames = 30 * 60;
    /// <summary>
    /// Keep this odd, so that index Rounds / 2 (3 of 7) is the true middle of the sorted rounds.
    /// </summary>
    private const int Rounds = 7;
    private const int WarmUpRounds = 4;

    /// <summary>Allocation is counted after the first 10 s, once the pile has settled and the collections have grown.</summary>
    private const int WarmFrames = 10 * 60;

    public string Name => "physics-step";

    public void Run(string[] args)
    {
        var engine = new List<double>();
        var bare = new List<double>();
        var moveTimes = new List<double>();
        long engineBytes = 0, bareBytes = 0;
        // Tiered compilation keeps improving the code for a while; the first rounds only warm it up.
        for (var round = 0; round < WarmUpRounds; round++)
        {
            RunEngine();
            RunBare();
        }
        for (var round = 0; round < Rounds; round++)
        {
            var (stepMs, moveMs, bytes) = RunEngine();
            engine.Add(stepMs);
            moveTimes.Add(moveMs);
            var (bareMs, bareAlloc) = RunBare();
            bare.Add(bareMs);
            engineBytes += bytes;
            bareBytes += bareAlloc;
        }
        engine.Sort();
        bare.Sort();
        moveTimes.Sort();
        // 1,800 frames of 1/60 s make 30 s, which at 0.02 s a step gives 1,500 steps.
        var steps = (int)(Frames * Frame / Step);
        var engineMedian = engine[Rounds / 2];
        var bareMedian = bare[Rounds / 2];
        Console.WriteLine($"bodies {Bodies} dynamic + player, {Blocks} static blocks, {Frames} frames, about {steps} steps per round, {Rounds} rounds after {WarmUpRounds} to warm up");
        Console.WriteLine($"engine physics steps: median {engineMedian:F1} ms per round ({engineMedian / steps * 1000:F1} us per step)");
        Console.WriteLine($"bare Jitter2 steps:   median {bareMedian:F1} ms per round ({bareMedian / steps * 1000:F1} us per step)");
        Console.WriteLine($"ratio engine / bare: {engineMedian / bareMedian:F2} (goal at most 1.3)");
        Console.WriteLine($"player moves (collide and slide): median {moveTimes[Rounds / 2] / Frames * 1000:F1} us per frame");
        // Both byte totals are summed over all measured rounds, so the divisor is 7 rounds times
        // the 1,200 frames after the warm ones, 8,400 in all.
        var counted = (double)Rounds * (Frames - WarmFrames);
        Console.WriteLine($"bytes allocated per frame beyond Jitter2's own, after {WarmFrames / 60} s: {(engineBytes - bareBytes) / counted:F1} (engine {engineBytes / counted:F1}, bare {bareBytes / counted:F1}; goal 0)");
    }

    /// <summary>
    /// Lays the bodies out in layers of 10 by 10, 4.2 m apart, the second layer 3 m above the
    /// first. The integer divisions pick the row and the layer: body 123 is column 3, row 2, layer
    /// 1, so it starts at (-7.4, 5, -11.6).
    /// </summary>
    private static Vector3 BodyPosition(int i) => new(-20 + i % 10 * 4.2f, 2 + i / 100 * 3f, -20 + i / 10 % 10 * 4.2f);

    /// <summary>
    /// Rows of eight, 12.5 m apart along x and 20 m along z; block 39 is column 7 of row 4, at
    /// (42.5, 1, 35). At y = 1 the 2 m cubes rest on the ground, whose top is at y = 0.
    /// </summary>
    private static Vector3 BlockPosition(int i) => new(-45 + i % 8 * 12.5f, 1, -45 + i / 8 * 20f);

    /// <summary>
    /// A step of 0.01 rad on a 30 m radius moves the feet about 0.3 m per frame, or 18 m/s, and
    /// gives nearly three laps in a round.
    /// </summary>
    private static Vector3 PlayerFeet(int frame)
    {
        var a = frame * 0.01f;
        return new Vector3(30 * MathF.Cos(a), 0, 30 * MathF.Sin(a));
    }

    private static (double StepMs, double MoveMs, long Bytes) RunEngine()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Time.FixedDeltaTime = Step;
        var ground = world.CreateGameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(100, 1, 100));
        for (var i = 0; i < Blocks; i++)
        {
            var block = world.CreateGameObject("Block");
            block.Transform.Position = BlockPosition(i);
            block.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 2, 2));
        }
        for (var i = 0; i < Bodies; i++)
        {
            var go = world.CreateGameObject(i % 2 == 0 ? "Crate" : "Ball");
            go.Transform.Position = BodyPosition(i);
            if (i % 2 == 0)
                go.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            else
                go.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            go.AddComponent<Rigidbody>();
        }
        var player = world.CreateGameObject("Player");
        player.Transform.Position = PlayerFeet(0);
        var body = player.AddComponent<CharacterBody>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0, 0.9f, 0);
        });

        var accumulator = new StepAccumulator();
        var stepTicks = 0L;
        var moveTicks = 0L;
        var bytesBefore = 0L;
        for (var frame = 0; frame < Frames; frame++)
        {
            // The counter covers this thread's whole life, so the reading here is subtracted at
            // the end to leave out building the scene and the settling frames.
            if (frame == WarmFrames)
                bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            // The downward part is added to every move: a slight 0.02 m to keep pressing on the
            // ground, and 0.2 m per frame while in the air.
            var fall = body.IsGrounded ? -0.02f : -0.2f;
            // The move is aimed from where the body really is, not from the last point on the
            // circle, so ground lost by sliding round an obstacle is made up in later frames
            // instead of adding up.
            body.Move(PlayerFeet(frame + 1) - player.Transform.Position + new Vector3(0, fall, 0));
            var t1 = Stopwatch.GetTimestamp();
            moveTicks += t1 - t0;
            // A frame is shorter than a step, so some frames run none. Advance is inside the timed
            // span here and in RunBare alike, which keeps the comparison even.
            var steps = accumulator.Advance(Frame, Step);
            for (var s = 0; s < steps; s++)
                world.Physics.Step(Step);
            stepTicks += Stopwatch.GetTimestamp() - t1;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (stepTicks * 1000.0 / Stopwatch.Frequency, moveTicks * 1000.0 / Stopwatch.Frequency, bytes);
    }

    private static (double StepMs, long Bytes) RunBare()
    {
        var world = new JitterWorld();
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(100, 1, 100), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        ground.Position = new JVector(0, -0.5f, 0);
        ground.Friction = 0.6f;
        for (var i = 0; i < Blocks; i++)
        {
            var block = world.CreateRigidBody();
            block.AddShape(new BoxShape(2, 2, 2), MassInertiaUpdateMode.Preserve);
            block.MotionType = MotionType.Static;
            block.Friction = 0.6f;
            var p = BlockPosition(i);
            block.Position = p.ToJitter();
        }
        for (var i = 0; i < Bodies; i++)
        {
            var rb = world.CreateRigidBody();
            rb.AddShape(i % 2 == 0 ? new BoxShape(1) : new SphereShape(0.5f), MassInertiaUpdateMode.Preserve);
            // The shape was added without updating the mass, so this call has to follow it: it
            // works out the inertia from the shape for a mass of 1.
            rb.SetMassInertia(1f);
            rb.Friction = 0.6f;
            // The damping applies per step, so the rate of 0.05 is multiplied by the step length,
            // giving 0.001.
            rb.Damping = (0f, 0.05f * Step);
            var p = BodyPosition(i);
            rb.Position = p.ToJitter();
        }
        var player = world.CreateRigidBody();
        // The length leaves out the round ends: 1 m plus two radii of 0.4 m gives the 1.8 m height
        // of the engine's player.
        player.AddShape(new CapsuleShape(0.4f, 1f), MassInertiaUpdateMode.Preserve);
        player.MotionType = MotionType.Kinematic;

        var accumulator = new StepAccumulator();
        var ticks = 0L;
        var bytesBefore = 0L;
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame == WarmFrames)
                bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var feet = PlayerFeet(frame + 1);
            // Half the capsule's height is 0.9 m, so a centre at 0.92 m holds it 2 cm clear of the
            // ground. It is placed before the clock starts, as the engine's move is also kept out
            // of the step time.
            player.Position = (feet + new Vector3(0, 0.92f, 0)).ToJitter();
            var t0 = Stopwatch.GetTimestamp();
            var steps = accumulator.Advance(Frame, Step);
            // Passing false keeps Jitter2 on this thread, the only one the allocation counter
            // sees.
            for (var s = 0; s < steps; s++)
                world.Step(Step, false);
            ticks += Stopwatch.GetTimestamp() - t0;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        world.Dispose();
        return (ticks * 1000.0 / Stopwatch.Frequency, bytes);
    }
}
