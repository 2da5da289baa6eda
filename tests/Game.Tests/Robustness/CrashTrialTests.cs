using HollowDawn.Bench;

namespace HollowDawn.Game.Tests.Robustness;

public sealed class CrashTrialTests
{
    /// <summary>The short form of the crash trials: twenty kills at random moments, half of them at the window's pace.</summary>
    [Fact]
    public void The_game_killed_at_random_moments_keeps_every_acknowledged_write_and_a_sound_save()
    {
        var report = CrashTrials.Run(trials: 20, chains: 4, seed: 11, longestRunSeconds: 1.5);

        Assert.True(report.Failed == 0, string.Join(Environment.NewLine, report.Failures));
        Assert.Equal(20, report.Trials);
        Assert.Equal(0, report.LostAcknowledged);
        Assert.Equal(0, report.TornCommits);
        Assert.True(report.AcknowledgedWrites > 100);
        // How many unacknowledged frames a kill takes depends on the disk's speed: a figure for the benchmark, not a test.
    }

    public static TheoryData<string, string[], string, bool, int, int> Journals => new()
    {
        // name, journal, what the disk holds (key=token;...), torn, acknowledged lost, frames lost
        { "all kept", ["w\t1\tCoins\ti:5", "f\t1\t0", "a\t1", "w\t2\tCoins\ti:6", "f\t2\t0", "a\t2"], "Coins=i:6", false, 0, 0 },
        { "the last frame in flight", ["w\t1\tCoins\ti:5", "f\t1\t0", "a\t1", "w\t2\tCoins\ti:6", "f\t2\t0"], "Coins=i:5", false, 0, 1 },
        { "an unfinished frame never counts", ["w\t1\tCoins\ti:5", "f\t1\t0", "a\t1", "w\t2\tCoins\ti:6"], "Coins=i:5", false, 0, 0 },
        { "an acknowledged write went missing", ["w\t1\tCoins\ti:5", "f\t1\t0", "w\t2\tCoins\ti:6", "f\t2\t0", "a\t2"], "Coins=i:5", false, 1, 1 },
        { "half a level-up", ["w\t1\tCurrentLevel\ti:1", "w\t2\tLastLevel\ti:0", "f\t1\t0"], "CurrentLevel=i:1", true, 0, 0 },
        { "a value nobody wrote", ["w\t1\tCoins\ti:5", "f\t1\t0"], "Coins=i:7", true, 0, 0 },
    };

    /// <summary>The check itself must catch what it is there for: a torn commit, a lost acknowledged write.</summary>
    [Theory]
    [MemberData(nameof(Journals))]
    public void The_check_tells_a_kept_save_from_a_torn_or_lossy_one(string name, string[] journal, string disk, bool torn, int lostAcknowledged, int lostFrames)
    {
        var state = disk.Split(';').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);

        var outcome = TrialCheck.Compare(new Dictionary<string, string>(), journal, state);

        Assert.True(torn == outcome.Torn, name);
        Assert.Equal(lostAcknowledged, outcome.LostAcknowledged);
        if (!torn)
            Assert.Equal(lostFrames, outcome.LostFrames);
    }
}
