/*
 * Crosses levels 0 to 2 with seeds 1 to 3, which makes nine runs. Each run gets a TestWorld of its
 * own built from its seed, has the game registered in it before play, and passes when
 * LevelRun.Play reports a win and the world holds no errors.
 */
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>The first levels are won without any healing by a player who fights carefully, whatever the seed.</summary>
public sealed class LevelSurvivalTests
{
    public static TheoryData<int, int> Runs()
    {
        var runs = new TheoryData<int, int>();
        for (var level = 0; level <= 2; level++)
        {
            for (var seed = 1; seed <= 3; seed++)
                runs.Add(level, seed);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_automated_player_survives_and_wins_the_level(int level, int seed)
    {
        var t = new TestWorld(seed);
        HollowDawnGame.Register(t.World);

        var outcome = LevelRun.Play(t.World, level, 240);

        Assert.True(outcome.Won, $"level {level}, seed {seed}: {outcome}; {LevelAutoPlayTests.Describe(t)}");
        Assert.Empty(t.Errors);
    }
}
