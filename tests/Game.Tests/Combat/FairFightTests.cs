/*
 * Plays out a zombie's approach to a motionless player on open ground, from several bearings and
 * with several variants. The first phase waits for a blow and checks the distance it came from.
 * The second turns the player by the damage mark's bearing, lets four seconds of blows follow and
 * checks that the zombie is on screen. The player's greatest height is tracked through both
 * phases, to show that the zombie never pushes the player upwards.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

/// <summary>A zombie that reaches a player standing still: it stays in front of them, and the damage mark leads the player's eyes to it.</summary>
public class FairFightTests
{
    public static TheoryData<string, float> Approaches => new()
    {
        // variant, bearing of the zombie's start from the player's view, degrees clockwise
        { "Walker", 180f },
        { "Runner", 100f },
        { "Brute", -135f },
        { "Walker", 20f },
    };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void A_zombie_reaching_a_standing_player_hits_from_its_attack_distance_where_the_mark_points(string variant, float bearing)
    {
        var t = new TestWorld();
        var vitals = OpenGround.PlacePlayer(t);
        var player = vitals.GameObject;
        var camera = vitals.playerCamera ?? player.GetComponentInChildren<PlayerCamera>()!;
        var standing = player.Transform.Position.Y;
        var rad = bearing * MathF.PI / 180f;
        // Bearing 0 is straight ahead along -Z. For 180 the offset is (0, 0, 9), directly behind;
        // for 100 it is about (8.9, 0, 1.6), to the right and slightly behind.
        var start = player.Transform.Position + new Vector3(MathF.Sin(rad), 0, -MathF.Cos(rad)) * 9f;
        var zombie = t.World.Instantiate(ZombiePrefab.Template(ZombieVariant.All.Single(v => v.Name == variant)), start with { Y = 0 }, Quaternion.Identity);
        var agent = zombie.GetComponent<NpcAgent>()!;
        agent.Alert();

        var highest = standing;
        // The condition runs as the world steps, so it also serves to record the height. The wait
        // ends at the first loss of health or after 900 frames.
        var hit = t.StepUntil(() =>
        {
            highest = Math.Max(highest, player.Transform.Position.Y);
            return vitals.hitPoints < vitals.maximumHitPoints;
        }, maxFrames: 60 * 15);
        Assert.True(hit, $"never struck; zombie at {zombie.Transform.Position}");
        var reach = Flat(zombie.Transform.Position - player.Transform.Position).Length();
        Assert.InRange(reach, agent.attackRange * 0.8f, agent.attackRange * 1.25f);

        // Turn the way the mark says, as a player does with the mouse, and take a few more blows meanwhile.
        var controller = player.GetComponent<FirstPersonController>()!;
        var mark = t.World.FindObjectOfType<DamageIndicator>()!;
        t.Step();
        // Dividing by degrees per pixel and sensitivity turns the mark's angle into the mouse
        // travel that yields that angle.
        t.World.Input.AddMouseDelta(new Vector2(mark.Bearing / (controller.degreesPerPixel * controller.SensitivityHorizontal), 0));
        t.Step();
        // Returning false keeps the wait going for all 240 frames, while the height is still
        // recorded.
        t.StepUntil(() =>
        {
            highest = Math.Max(highest, player.Transform.Position.Y);
            return false;
        }, maxFrames: 60 * 4);

        Assert.True(highest - standing < 0.02f, $"the player rose from {standing} to {highest}");
        var chest = zombie.Transform.Position + new Vector3(0, 1.3f * zombie.Transform.LossyScale.Y, 0);
        // A positive Z means the point lies in front of the camera. Without that check, a zombie
        // behind the player could still project inside the screen's bounds.
        var seen = camera.GetComponent<Camera>()!.WorldToScreenPoint(chest);
        var screen = t.World.Screen;
        Assert.True(seen.Z > 0 && seen.X > 0 && seen.X < screen.Width && seen.Y > 0 && seen.Y < screen.Height,
            $"the zombie at {zombie.Transform.Position} is off screen at {seen} after turning by {mark.Bearing:0} degrees");
        // Losing more than one attack's damage means that a further blow landed after the first.
        Assert.True(vitals.hitPoints < vitals.maximumHitPoints - agent.attackDamage, "it kept striking from where it stood");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
