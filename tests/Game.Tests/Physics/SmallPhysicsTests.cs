/*
 * Checks two small physics components in bare TestWorlds: Addforce, which pushes its body once
 * after a delay, and DestroyObjectsOnCollide, which removes or kills what touches it depending on
 * the tag. Each test builds its own objects, lets simulated seconds pass and reads the velocity,
 * the warnings or whether the object still lives.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Physics;

public sealed class SmallPhysicsTests
{
    [Fact]
    public void The_push_comes_once_fifteen_scaled_seconds_after_the_start_against_the_forward_axis()
    {
        var t = new TestWorld();
        var cart = t.Create("Cart");
        cart.Transform.SetEulerDegrees(0, 90); // facing -x
        cart.AddComponent<SphereCollider>();
        var body = cart.AddComponent<Rigidbody>(b => b.UseGravity = false);
        cart.AddComponent<Addforce>();
        t.Step();
        // Twenty seconds at time scale zero must not count towards the delay. After that 14.5 s is
        // still short of fifteen and one more second passes it.
        t.World.Time.TimeScale = 0f;
        t.StepSeconds(20);
        Assert.Equal(Vector3.Zero, body.Velocity);

        t.World.Time.TimeScale = 1f;
        t.StepSeconds(14.5);
        Assert.Equal(Vector3.Zero, body.Velocity);
        t.StepSeconds(1);
        Assert.Equal(20f * t.World.Time.FixedDeltaTime, body.Velocity.X, 3); // 0.4 m/s at the 0.02 s step, backwards is +x
        Assert.Equal(0f, body.Velocity.Z, 3);
        // Sixteen more seconds would hold a second push if the timer repeated; the speed would
        // then be 0.8.
        t.StepSeconds(16);
        Assert.Equal(0.4f, body.Velocity.X, 3);
    }

    [Fact]
    public void Without_a_body_the_push_is_skipped_with_a_warning()
    {
        var t = new TestWorld();
        t.Create("Statue").AddComponent<Addforce>();
        t.StepSeconds(15.1);
        Assert.Single(t.Warnings, w => w.Contains("no rigid body to push"));
    }

    /// <summary>
    /// Tags are compared exactly: "Useable" is destroyed while "Usable", one letter shorter,
    /// survives. The box starts 1.3 m above the crusher's top, a fall of about half a second, so
    /// 1.5 s is enough for the touch.
    /// </summary>
    [Theory]
    [InlineData("Useable", false)]
    [InlineData("Flesh", false)]
    [InlineData("Usable", true)]
    [InlineData("Untagged", true)]
    public void What_touches_the_crusher_is_destroyed_by_its_tag(string tag, bool survives)
    {
        var t = new TestWorld();
        var crusher = t.Create("Crusher");
        crusher.AddComponent<BoxCollider>(c => c.Size = new Vector3(6, 1, 6));
        crusher.AddComponent<DestroyObjectsOnCollide>();
        var thing = t.Create("Thing");
        thing.Tag = tag;
        thing.Transform.Position = new Vector3(0, 2, 0);
        thing.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f));
        thing.AddComponent<Rigidbody>();
        t.StepSeconds(1.5);
        Assert.Equal(survives, thing.IsLive);
    }

    /// <summary>
    /// The player has a CharacterBody and no Rigidbody, so the touch has to be noticed for that
    /// kind of body too.
    /// </summary>
    [Fact]
    public void The_player_touching_it_is_killed_and_stays_in_the_scene()
    {
        var t = new TestWorld();
        var crusher = t.Create("Crusher");
        crusher.AddComponent<BoxCollider>(c => c.Size = new Vector3(6, 1, 6));
        crusher.AddComponent<DestroyObjectsOnCollide>();
        var player = t.Create("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0, 2, 0);
        player.AddComponent<CharacterBody>(b => { b.Height = 1.8f; b.Radius = 0.35f; });
        var vitals = player.AddComponent<PlayerVitals>();
        player.AddComponent<FirstPersonController>(); // it falls onto the crusher
        t.StepSeconds(1.5);
        Assert.True(vitals.IsDead);
        Assert.True(player.IsLive);
        Assert.Empty(t.Errors);
    }
}
