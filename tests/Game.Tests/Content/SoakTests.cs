namespace HollowDawn.Game.Tests.Content;

/// <summary>
/// The short form of the soak benchmark: play-throughs in one world leave nothing behind. It runs alone, after
/// the parallel tests, because managed memory is the whole process's.
/// </summary>
[Collection(nameof(SoakTests))]
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakTests
{
    /// <summary>
    /// Memory collected to the end varies by under a tenth of a megabyte between two play-throughs here; a cache or a
    /// listener list that grows with every play-through shows above it.
    /// </summary>
    private const long GrowthLimit = 512 * 1024;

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
            // Objects the world still lists show in the count; destroyed ones that something still holds (a static list,
            // a listener never taken off) in those left behind. None at the menu; at the gameplay scene the last one's
            // objects that the gameplay scene's cached look-ups keep until used again. Kept for good, they would grow.
            Assert.Equal(second.Objects, third.Objects);
            Assert.Equal(second.LeftBehind, third.LeftBehind);
            Assert.True(third.ManagedBytes - second.ManagedBytes < GrowthLimit,
                $"{scene}: {second.ManagedBytes / 1e6:F2} MB after the second play-through, {third.ManagedBytes / 1e6:F2} MB after the third");
        }
    }
}
