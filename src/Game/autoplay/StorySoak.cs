using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Plays the story again and again in one world, as a player who never quits would, and samples what stays alive
/// after every scene load, so leaks show as figures that grow from load to load. Each play-through starts at the
/// menu's Play (<see cref="StoryRun"/>), healed, with the automated player. For the soak benchmark and its short form in the tests.
/// </summary>
public static class StorySoak
{
    /// <summary>
    /// Plays <paramref name="playThroughs"/> times the first <paramref name="levels"/> levels (all of them: the
    /// story ends at the menu) with one seed, calling <paramref name="sampled"/> after every scene load. A
    /// play-through the automated player cannot finish is given up and the next one starts from the menu, as a player
    /// would; the list says which were given up and why (empty when every one was completed).
    /// </summary>
    public static List<string> Play(int seed, int playThroughs, int levels, LogTally log, Action<SoakSample> sampled)
    {
        var world = new World(new WorldOptions { Seed = seed, Preferences = new MemoryPreferences(), LogSinks = [log] });
        HollowDawnGame.Register(world);
        var playThrough = 0;
        var loads = 0;
        var leftBehind = new LeftBehind();
        void Sample(string scene)
        {
            var bytes = SettledManagedBytes();
            sampled(new SoakSample(++loads, playThrough, scene, world.Objects.Count, bytes, leftBehind.Count()));
            leftBehind.Note(world);
        }
        world.SceneLoaded += Sample;
        world.MakeCurrent();
        var givenUp = new List<string>();
        for (playThrough = 1; playThrough <= playThroughs; playThrough++)
        {
            // The story resets the stored level when it ends; a shortened or given-up play-through starts it afresh.
            PlayerPrefLevelControllers.SetCurrentLevel(0);
            if (StoryRun.Play(world, levels, heal: true) is { } failure)
                givenUp.Add($"play-through {playThrough}: {failure}");
        }
        return givenUp;
    }

    /// <summary>
    /// Managed memory in use once nothing unreachable is left: full compacting collections with the finalizers run
    /// between them, until the figure stops falling. GC.GetTotalMemory(true) stops once two readings lie within 5 %,
    /// which left up to 9 MB of garbage in some samples and none in others.
    /// </summary>
    private static long SettledManagedBytes()
    {
        var bytes = long.MaxValue;
        for (var i = 0; i < 10; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            var now = GC.GetTotalMemory(forceFullCollection: false);
            if (now >= bytes)
                break;
            bytes = now;
        }
        return bytes;
    }
}
