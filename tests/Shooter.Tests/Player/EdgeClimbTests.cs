/*
 * Checks the climb onto a ledge through an edge trigger, using simulated key presses and a real
 * physics scene. Ledge builds that scene and lets the player settle; each test then holds W to
 * reach the face, taps Space and watches IsClimbing and the height of the feet. The cases cover a
 * disabled edge, a jump tapped between physics steps, and a ceiling that blocks the way up.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Player;

public sealed class EdgeClimbTests
{
    private const float LedgeHeight = 1.5f;

    /// <summary>Ground, a 1.5 m ledge whose face runs along z = -3, its edge volume in front of it, and a player at the origin facing it.</summary>
    private static (TestWorld T, PlayerRig Rig, BoxCollider Edge, FirstPersonController Controller) Ledge(bool edgeOn)
    {
        var t = new TestWorld();
        var ground = t.Create("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(100, 1, 100));
        var ledge = t.Create("Ledge");
        // Centred at z = -5 with a depth of 4, the block has its front face at z = -3 and its top
        // at LedgeHeight.
        ledge.Transform.Position = new Vector3(0, LedgeHeight / 2f, -5);
        ledge.AddComponent<BoxCollider>(c => c.Size = new Vector3(6, LedgeHeight, 4));
        var edge = t.Create("Edge");
        // The trigger is 1.2 deep around z = -2.4, so it reaches from the face at -3 out to -1.8,
        // where a player walking up must enter it.
        edge.Transform.Position = new Vector3(0, LedgeHeight / 2f, -2.4f);
        var volume = edge.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(6, LedgeHeight, 1.2f); });
        volume.Enabled = edgeOn;
        edge.AddComponent<EdgeClimb>();
        var rig = new PlayerRig(t);
        rig.Body.Layer = ShooterLayers.Player;
        rig.Body.AddComponent<CharacterBody>(b => { b.Height = 1.8f; b.Radius = 0.35f; });
        var controller = rig.Body.AddComponent<FirstPersonController>();
        // Half a second lets the body, which starts above the ground, come to rest before a test
        // presses keys.
        t.StepSeconds(0.5);
        return (t, rig, volume, controller);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)] // a switched-off edge is only a wall: the jump falls back to the ground
    public void Jumping_at_a_climbable_edge_brings_the_player_up_onto_the_ledge(bool edgeOn, bool onTop)
    {
        var (t, rig, _, controller) = Ledge(edgeOn);
        rig.Input.SetKey(Key.W, true);
        t.StepSeconds(1.2); // walk up to the face
        rig.Tap(Key.Space);
        Assert.Equal(edgeOn, controller.IsClimbing);
        t.StepSeconds(1);
        rig.Input.SetKey(Key.W, false);
        t.StepSeconds(0.5);

        var feet = rig.Body.GetComponent<CharacterBody>()!.Feet;
        Assert.Equal(onTop ? LedgeHeight : 0f, feet.Y, 1);
        // Beyond z = -3 the feet are past the face, so height and depth together show the player
        // standing on the ledge and not hovering before it.
        Assert.Equal(onTop, feet.Z < -3f);
        Assert.False(controller.IsClimbing);
    }

    /// <summary>
    /// The three offsets shift the tap by one frame each, so it falls at different points of the
    /// physics cycle: 144 / 50 is about 2.9 frames per step.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_jump_tapped_in_a_frame_without_a_physics_step_still_climbs(int framesBefore)
    {
        const double fast = 1.0 / 144.0; // about one frame in three runs a physics step
        var (t, rig, _, controller) = Ledge(true);
        rig.Input.SetKey(Key.W, true);
        t.StepSeconds(1.2, fast);
        t.Step(framesBefore, fast);
        rig.Input.SetKey(Key.Space, true);
        t.Step(1, fast);
        rig.Input.SetKey(Key.Space, false);
        t.Step(1, fast);
        Assert.True(controller.IsClimbing);
    }

    [Fact]
    public void A_climb_under_a_ceiling_gives_up_instead_of_hanging_on()
    {
        var (t, rig, _, controller) = Ledge(true);
        var roof = t.Create("Roof");
        // The roof's underside is at 2.3 - 0.1 = 2.2, so a body 1.8 tall can raise its feet only
        // to about 0.4, far short of the 1.5 ledge.
        roof.Transform.Position = new Vector3(0, 2.3f, -1);
        roof.AddComponent<BoxCollider>(c => c.Size = new Vector3(6, 0.2f, 4));
        rig.Input.SetKey(Key.W, true);
        t.StepSeconds(1.2);
        rig.Tap(Key.Space);
        t.StepSeconds(2.5);
        Assert.False(controller.IsClimbing);
        // The feet must also be back below 1, so the player has not been left up on the ledge.
        Assert.True(rig.Body.GetComponent<CharacterBody>()!.Feet.Y < 1f);
    }
}
