using System.Diagnostics;
using HollowDawn.Engine;
using HollowDawn.Game;

namespace HollowDawn.Bench;

/// <summary>
/// The gameplay scene in steady play: time and allocation per frame against an empty world run in the same
/// process, and the registry's cached look-up against the whole-scene search it replaces.
/// </summary>
public sealed class GamePlayBench : IBenchmark
{
    private const int WarmFrames = 600;
    private const int Frames = 5_000;
    private const int Lookups = 200_000;
    private const int Clutter = 2_000;

    public string Name => "gameplay";

    public void Run(string[] args)
    {
        var empty = new World();
        var (emptyMs, emptyBytes, _) = MeasureFrames(empty);

        var world = new World();
        HollowDawnGame.Register(world);
        world.LoadScene(SceneNames.GamePlay);
        var (sceneMs, sceneBytes, sceneAllocating) = MeasureFrames(world);

        Console.WriteLine($"empty world: {emptyMs * 1000:F2} us/frame, {emptyBytes:F1} B/frame");
        Console.WriteLine($"gameplay scene (level 0, chat typed): {sceneMs * 1000:F2} us/frame, {sceneBytes:F1} B/frame");
        // The average holds events as well (the zombies' arrival, the player's death); steady frames allocate nothing.
        Console.WriteLine($"gameplay frames that allocated: {sceneAllocating} of {Frames}");
        Console.WriteLine($"frame cost ratio gameplay/empty: {sceneMs / emptyMs:F2}");

        // Clutter the scene so the search has something to walk, as a dressed level would.
        for (var i = 0; i < Clutter; i++)
            world.CreateGameObject("Prop").AddComponent<MeshRenderer>();
        var cached = LookupsPerSecond(static w => GameReferences.UIController, world);
        var searched = LookupsPerSecond(static w => w.FindObjectOfType<UI_Controller>(), world);
        Console.WriteLine($"registry UIController: {cached / 1e6:F1} M/s; FindObjectOfType: {searched / 1e6:F1} M/s; ratio {cached / searched:F1}");
    }

    private static (double MsPerFrame, double BytesPerFrame, int FramesAllocating) MeasureFrames(World world)
    {
        world.MakeCurrent();
        for (var i = 0; i < WarmFrames; i++)
            world.Tick(1.0 / 60.0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var allocating = 0;
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Tick(1.0 / 60.0);
            if (GC.GetAllocatedBytesForCurrentThread() != before)
                allocating++;
        }
        var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (elapsed / Frames, allocated / (double)Frames, allocating);
    }

    private static double LookupsPerSecond(Func<World, object?> lookup, World world)
    {
        world.MakeCurrent();
        for (var i = 0; i < 1_000; i++)
            lookup(world);
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < Lookups; i++)
            lookup(world);
        return Lookups / Stopwatch.GetElapsedTime(started).TotalSeconds;
    }
}
