/*
 * Walks a capsule whose bottom starts at exactly y = 0, level with the floor, to check that
 * touching it from the start does not hold the body back.
 */
using System.Numerics;

namespace HollowDawn.Engine.Tests.Physics;

public sealed class CharacterBodyStartTests
{
    [Fact]
    public void A_body_placed_exactly_on_the_floor_walks_off()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var go = f.Test.Create("Player");
        var body = go.AddComponent<CharacterBody>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0, 0.9f, 0);
        });

        for (var i = 0; i < 50; i++)
        {
            // 50 moves of 0.08 make 4.
            body.Move(new Vector3(4f, -1f, 0) * 0.02f);
            f.Steps(1);
        }

        Assert.True(body.IsGrounded);
        Assert.InRange(body.Transform.Position.X, 3.5f, 4.1f);
    }
}
