/*
 * Measures how hard one or two shamblers press a player on open ground. StandAmong places them
 * within reach and alerts them at once, so the time simulated is spent fighting rather than
 * walking. One test limits the health lost in twenty seconds, the other shows that a blow can be
 * avoided by stepping back after it has begun.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

/// <summary>The first day's walkers against a player who stands still: slow enough blows that a new player can back off and shoot.</summary>
public class ShamblerPaceTests
{
    private static (TestWorld World, PlayerVitals Vitals, NpcAgent[] Agents) StandAmong(int shamblers)
    {
        var t = new TestWorld();
        var vitals = OpenGround.PlacePlayer(t);
        var player = vitals.GameObject;
        var agents = new NpcAgent[shamblers];
        for (var i = 0; i < shamblers; i++)
        {
            // The first stands to the left and any other to the right, so a third would be put in
            // the same place as the second.
            var side = new Vector3(i == 0 ? -1.2f : 1.2f, 0, -0.6f);
            var zombie = t.World.Instantiate(ZombiePrefab.Template(LevelCast.Shambler), player.Transform.Position with { Y = 0 } + side, Quaternion.Identity);
            agents[i] = zombie.GetComponent<NpcAgent>()!;
            agents[i].Alert();
        }
        return (t, vitals, agents);
    }

    [Theory]
    [InlineData(1, 30f)]
    [InlineData(2, 60f)]
    public void A_player_who_stands_still_still_lives_after_twenty_seconds(int shamblers, float mostLost)
    {
        var (t, vitals, _) = StandAmong(shamblers);

        t.StepSeconds(20);

        Assert.False(vitals.IsDead);
        Assert.True(vitals.maximumHitPoints - vitals.hitPoints <= mostLost, $"{shamblers} took {vitals.maximumHitPoints - vitals.hitPoints} in 20 s");
        // Guards against an empty success: shamblers that never attack would also stay under the
        // limit.
        Assert.True(vitals.hitPoints < vitals.maximumHitPoints, "they never struck");
    }

    [Fact]
    public void A_step_back_during_the_wind_up_dodges_the_blow()
    {
        var (t, vitals, agents) = StandAmong(1);
        Assert.True(t.StepUntil(() => agents[0].IsAttacking, maxFrames: 60 * 3), "it never began a strike");
        var body = vitals.GetComponent<CharacterBody>()!;

        // Nearly half a second to react, then half a second walking back at a walking pace.
        t.StepSeconds(0.45);
        // Thirty moves of 4/60 m make 2 m along +Z, away from the shambler, which started on the
        // -Z side.
        for (var i = 0; i < 30; i++)
        {
            body.Move(new Vector3(0, 0, 4f / 60f));
            t.Step();
        }
        // Lets the strike run its course before health is read, because a blow could otherwise
        // still land after the check.
        t.StepUntil(() => !agents[0].IsAttacking, maxFrames: 60 * 2);

        Assert.Equal(vitals.maximumHitPoints, vitals.hitPoints);
    }
}
