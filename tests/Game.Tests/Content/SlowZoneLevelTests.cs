using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game.Tests;

public class SlowZoneLevelTests
{
    [Fact]
    public void The_level_with_a_slow_motion_zone_slows_the_player_inside_and_restores_time_at_the_next_level()
    {
        var level = Array.FindIndex(LevelTable.Levels, l => l.SlowZone is not null);
        Assert.True(level >= 0, "some level has a slow-motion zone");
        var t = GameFixture.InGamePlay(level);
        // Answer the objective's chat (Enter), which holds the game while it is open.
        for (var frame = 0; frame < 240; frame++)
        {
            t.World.Input.SetKey(Key.Enter, frame % 20 < 10);
            t.Step();
        }
        t.World.Input.SetKey(Key.Enter, false);
        Assert.True(t.StepUntil(() => t.World.Time.TimeScale == 1f, 600), "the chat lets go of time");
        var zone = t.World.FindObjectOfType<SlowMotion>()!;
        var player = t.World.FindWithTag("Player")!;

        player.Transform.Position = zone.Transform.Position;
        t.StepUntil(() => zone.doSlowMo, 600);
        t.StepUntil(() => t.World.Time.TimeScale == 0.5f, 600);
        Assert.Equal(0.5f, t.World.Time.TimeScale);
        Assert.Equal(0.01f, t.World.Time.FixedDeltaTime, 6);

        // The level ends with the player still inside: the zone goes with the level and time comes back.
        t.World.Destroy(zone.Transform.Root.GameObject);
        t.Step(3);
        Assert.Equal(0.02f, t.World.Time.FixedDeltaTime, 6);
        Assert.Equal(1f, t.World.Time.TimeScale);
    }
}
