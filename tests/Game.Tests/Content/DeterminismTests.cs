using HollowDawn.Engine;
using HollowDawn.Game.Tests.Combat;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>
/// The automated player's games: zombies spawn and chase, shots break limbs and drop bodies, loot falls. With one
/// seed it is one game, bit for bit, in this process and in fresh ones.
/// </summary>
public sealed class DeterminismTests
{
    private const double PlaySeconds = 20;

    private sealed record Outcome(string World, int Objects, int ShotsFired, int Zombies, string[] Errors);

    private static Outcome Play(int seed)
    {
        var t = new TestWorld(seed);
        HollowDawnGame.Register(t.World);
        t.Preferences.SetInt(Constants.CurrentLevel, 0);
        t.World.LoadScene(SceneNames.GamePlay);
        var bot = new AutoPlayer();
        t.StepUntilDriven(bot, () => false, PlaySeconds);
        return new Outcome(WorldSnapshot.Describe(t.World), t.World.Objects.Count, bot.ShotsFired, t.Count<NpcHealth>(), t.Errors);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_another()
    {
        var first = Play(11);
        var again = Play(11);
        var other = Play(12);

        Assert.Empty(first.Errors);
        Assert.True(first.ShotsFired > 0 && first.Zombies > 0, $"{first.ShotsFired} shots, {first.Zombies} zombies: nothing happened");
        Assert.Equal(first.ShotsFired, again.ShotsFired);
        Assert.Equal(first.World, again.World);
        Assert.NotEqual(first.World, other.World);
    }

    /// <summary>Levels the fresh processes play; the whole story is compared by the story-replay benchmark.</summary>
    private const int ReplayedLevels = 4;

    [Fact]
    public async Task Fresh_processes_replay_the_story_level_by_level_alike()
    {
        // Seed 7 once parted ways in level 3: a sweep touching two zombie parts at once took another one in each process.
        var replay = typeof(StoryReplay.Program).Assembly.Location;
        var runs = await Task.WhenAll(ChildProcess.RunAsync(replay, "7", $"{ReplayedLevels}"), ChildProcess.RunAsync(replay, "7", $"{ReplayedLevels}"));

        var (first, second) = (runs[0], runs[1]);
        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Error + second.Error);
        var levels = first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(ReplayedLevels, levels.Length);
        Assert.Equal(levels, second.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
