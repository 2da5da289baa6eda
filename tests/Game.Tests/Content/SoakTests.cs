namespace HollowDawn.Game.Tests.Content;

/// <summary>
/// The short form of the soak benchmark: play-throughs in one world leave nothing behind. It runs alone, after
/// the parallel tests, because managed memory is the whole process's.
/// </summary>
[Collection(nameof(SoakTests))]
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakTests
{
    [Fact]
    public void Play_throughs_in_one_world_leave_no_objects_or_memory_behind()
    {
        // Three short play-throughs: the first warms up (objects kept through loads, such as the house ads, are
        // made once in the first game), the next two must look alike after each load.
        var samples = new List<SoakSample>();
        var log = new LogTally();

        var givenUp = StorySoak.Play(seed: 3, playThroughs: 3, levels: 2, log, samples.Add);

        Assert.Empty(givenUp);
        Assert.Equal(0, log.Errors);
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.GamePlay })
        {
            var second = Assert.Single(samples, s => s.PlayThrough == 2 && s.Scene == scene);
            var third = Assert.Single(samples, s => s.PlayThrough == 3 && s.Scene == scene);
            Assert.Equal(second.Objects, third.Objects);
            // Objects left behind show in the count; memory held elsewhere (a cache, a listener list) shows here, over
            // the collector's own noise, which stays well under a megabyte between two such samples.
            Assert.True(third.ManagedBytes - second.ManagedBytes < 1_000_000,
                $"{scene}: {second.ManagedBytes / 1e6:F1} MB after the second play-through, {third.ManagedBytes / 1e6:F1} MB after the third");
        }
    }
}
