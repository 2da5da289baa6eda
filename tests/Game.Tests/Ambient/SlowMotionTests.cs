/*
 * Checks how a slow-motion trigger zone changes the time scale and the fixed step, and how it
 * shares them with bullet time and with menus that hold the game. The nested Zone class builds the
 * world, the trigger, the label and a tagged player, and offers Walk and BulletTime to drive them.
 * Time scale and fixed step belong to the world's clock, which the zone and the player's vitals
 * both write, so the tests run the two in different orders. Both values must be back to normal at
 * the end.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class SlowMotionTests
{
    /// <summary>
    /// The trigger reaches 3 m from the origin along x and z, so x = 0 is well within it and x = 20
    /// well clear.
    /// </summary>
    private static readonly Vector3 Inside = new(0, 1, 0);
    private static readonly Vector3 Outside = new(20, 1, 0);

    /// <summary>A 6 m zone at the origin with a text, and the player's body standing outside it.</summary>
    private sealed class Zone
    {
        public readonly TestWorld T = new();
        public readonly SlowMotion Slow;
        public readonly Text Label;
        public readonly GameObject Player;
        public readonly PlayerVitals Vitals;

        /// <summary>
        /// The callback runs after the label is assigned, so a test can replace it, even with null.
        /// </summary>
        public Zone(Action<SlowMotion>? configure = null)
        {
            Label = T.Create("TimeText").AddComponent<Text>();
            var zone = T.Create("SlowZone");
            zone.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(6, 4, 6); });
            Slow = zone.AddComponent<SlowMotion>(s =>
            {
                s.textUI = Label;
                configure?.Invoke(s);
            });
            Player = T.Create("Player");
            Player.Tag = "Player";
            Player.Transform.Position = Outside;
            Player.AddComponent<CharacterBody>(b => { b.Height = 2f; b.Radius = 0.35f; });
            Vitals = Player.AddComponent<PlayerVitals>();
            T.Step(3);
        }

        public float Scale => T.World.Time.TimeScale;

        public float Step => T.World.Time.FixedDeltaTime;

        /// <summary>
        /// Moves the body in one jump, then steps so that the trigger can notice the change before
        /// anything is asserted.
        /// </summary>
        public void Walk(Vector3 to)
        {
            Player.Transform.Position = to;
            T.Step(10);
        }

        public void BulletTime(float seconds) => Vitals.StartBulletTime(seconds);
    }

    [Fact]
    public void Standing_in_the_zone_slows_time_and_the_step_and_leaving_restores_both()
    {
        var z = new Zone();
        z.Walk(Inside);

        Assert.True(z.Slow.doSlowMo);
        Assert.Equal(0.5f, z.Scale);
        // The step shrinks with the scale, 0.02 * 0.5 = 0.01, so physics runs as often per real
        // second as at normal speed.
        Assert.Equal(0.01f, z.Step, 6);
        // Formatted here rather than written as a literal, because 0.5 lies halfway between two
        // whole numbers and the expected text depends on how the format rounds.
        Assert.Equal(0.5f.ToString("0", System.Globalization.CultureInfo.InvariantCulture), z.Label.Value);

        z.Walk(Outside);
        Assert.False(z.Slow.doSlowMo);
        Assert.Equal(1f, z.Scale);
        Assert.Equal(0.02f, z.Step, 6);
        Assert.Equal("1", z.Label.Value);
    }

    [Fact]
    public void Only_the_player_slows_the_zone_and_it_works_without_a_text()
    {
        var z = new Zone(s => s.textUI = null);
        z.Player.Tag = "Untagged";
        z.Walk(Inside);
        Assert.Equal(1f, z.Scale);

        // The tag changes while the body is already inside, so the zone has to react without a
        // fresh entry.
        z.Player.Tag = "Player";
        z.T.Step(5);
        Assert.Equal(0.5f, z.Scale);
        Assert.Equal(0.01f, z.Step, 6);
    }

    [Theory]
    [InlineData(0f, SlowMotion.SlowestScale)]
    [InlineData(-2f, SlowMotion.SlowestScale)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void The_slow_value_is_kept_above_zero_so_the_player_can_walk_out(float slowMo, float expected)
    {
        var z = new Zone(s => s.slowMo = slowMo);
        z.Walk(Inside);
        Assert.Equal(expected, z.Scale);
        Assert.Equal(expected * SlowMotion.BaseStep, z.Step, 6);
        // A warning is expected just when the value had to be replaced. 0.25 is kept and gives
        // none; NaN compares unequal to any number, so its row expects one too.
        Assert.Equal(expected != slowMo, z.T.Warnings.Any(w => w.Contains("slowMo")));

        z.Walk(Outside);
        Assert.Equal(1f, z.Scale);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    public void A_zone_that_goes_away_with_the_player_inside_lets_go_of_time(string how)
    {
        var z = new Zone();
        z.Walk(Inside);
        Assert.Equal(0.5f, z.Scale);

        // The player stays inside the trigger in these cases, so time has to be released by the
        // zone's own removal and not by the player walking out.
        switch (how)
        {
            case "destroyed": z.T.World.Destroy(z.Slow.GameObject); break;
            case "disabled": z.Slow.Enabled = false; break;
            default: z.Slow.GameObject.SetActive(false); break;
        }
        z.T.Step(5);

        Assert.Equal(1f, z.Scale);
        Assert.Equal(0.02f, z.Step, 6);
    }

    [Fact]
    public void A_chat_or_menu_holding_the_game_is_not_overridden_and_leaving_meanwhile_restores_the_step()
    {
        var z = new Zone();
        z.Walk(Inside);
        z.T.World.Time.TimeScale = 0.02f; // the chat typer holds the game
        z.T.Step(60);
        Assert.Equal(0.02f, z.Scale);

        z.Player.Transform.Position = Outside; // the next level places the player elsewhere
        // Game time hardly moves at a scale of 0.02, so leaving may take many frames to be
        // noticed; hence a condition with a high limit instead of a fixed count.
        z.T.StepUntil(() => !z.Slow.doSlowMo, 2000);
        // The scale still belongs to the chat and is left alone, while the fixed step, which the
        // zone had halved, goes back to 0.02.
        Assert.Equal(0.02f, z.Scale);
        Assert.Equal(0.02f, z.Step, 6);
    }

    /// <summary>
    /// Sequences in which the zone and bullet time overlap, with either one starting or ending
    /// first, the zone vanishing midway, or bullet time started again while it runs.
    /// </summary>
    public static TheoryData<string[]> Orders => new()
    {
        new[] { "enter", "bullet", "end bullet", "leave" },
        new[] { "enter", "bullet", "leave", "end bullet" },
        new[] { "bullet", "enter", "end bullet", "leave" },
        new[] { "bullet", "enter", "leave", "end bullet" },
        new[] { "enter", "bullet", "destroy zone", "end bullet" },
        new[] { "enter", "bullet", "disable zone", "end bullet" },
        new[] { "bullet", "enter", "disable zone", "end bullet" },
        new[] { "enter", "bullet", "bullet", "leave", "end bullet" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Zone_and_bullet_time_together_leave_normal_time_and_step_once_both_are_over(string[] order)
    {
        var z = new Zone();
        foreach (var step in order)
        {
            switch (step)
            {
                case "enter": z.Walk(Inside); break;
                case "leave": z.Walk(Outside); break;
                case "bullet": z.BulletTime(1f); z.T.Step(2); break;
                case "end bullet": z.T.StepUntil(() => !z.Vitals.IsBulletTimeActive, 600); z.T.Step(2); break;
                case "destroy zone": z.T.World.Destroy(z.Slow.GameObject); z.T.Step(2); break;
                case "disable zone": z.Slow.Enabled = false; z.T.Step(2); break;
            }
        }
        // The destroy and disable sequences end with the player still at the origin, so both
        // endings are repeated here before the values are judged. Where they have already happened
        // this changes nothing.
        z.Walk(Outside);
        z.T.StepUntil(() => !z.Vitals.IsBulletTimeActive, 600);
        z.T.Step(5);

        Assert.Equal(1f, z.Scale);
        Assert.Equal(0.02f, z.Step, 6);
    }

    [Fact]
    public void Bullet_time_inside_the_zone_runs_at_its_own_scale_and_gives_the_zone_back_its_scale()
    {
        var z = new Zone();
        z.Walk(Inside);
        z.BulletTime(0.5f);
        z.T.Step(5);
        Assert.Equal(z.Vitals.bulletTimeScale, z.Scale);
        // The scale is replaced but the step is compounded: with a bullet time scale of 0.3, say,
        // the scale would be 0.3 and the step 0.01 * 0.3 = 0.003.
        Assert.Equal(0.01f * z.Vitals.bulletTimeScale, z.Step, 6);

        z.T.StepUntil(() => !z.Vitals.IsBulletTimeActive, 600);
        z.T.Step(3);
        Assert.Equal(0.5f, z.Scale);
        Assert.Equal(0.01f, z.Step, 6);
    }
}
