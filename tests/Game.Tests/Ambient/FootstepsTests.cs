/*
 * Walks the real player prefab over ground of a given surface and counts the footstep clips a
 * recording audio backend receives. The number expected is the distance covered divided by the
 * stride length, so the test holds if walking speed changes.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class FootstepsTests
{
    [Theory]
    [InlineData(SurfaceKind.Grass, "Footstep (grass)")]
    [InlineData(SurfaceKind.Wood, "Footstep (wood)")]
    [InlineData(null, "Footstep (concrete)")]
    public void Walking_sounds_a_step_a_stride_of_the_ground_underfoot_and_standing_still_is_silent(SurfaceKind? surface, string clip)
    {
        var t = new TestWorld();
        var ears = new RecordingAudioBackend();
        t.World.Audio.Backend = ears;
        var ground = t.Create("Ground");
        // The box is 1 m thick and centred at -0.5, which puts its top face at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(80, 1, 80));
        if (surface is { } kind)
            ground.AddComponent<GroundSurface>(g => g.kind = kind);
        var player = t.World.Instantiate(new Template("Player", _ => PlayerPrefab.Build()));
        player.Transform.Position = new Vector3(0, 1.1f, 0);
        var feet = player.GetComponent<Footsteps>()!;
        // A second of standing lets the body settle and shows that this alone makes no step.
        t.StepSeconds(1);
        Assert.Empty(ears.OneShots);

        t.World.Input.SetKey(Key.W, true);
        t.StepSeconds(3);
        t.World.Input.SetKey(Key.W, false);
        t.StepSeconds(1);

        var walked = Vector2.Distance(Vector2.Zero, new Vector2(player.Transform.Position.X, player.Transform.Position.Z));
        Assert.True(walked > 5f, $"walked {walked} m");
        var expected = (int)(walked / feet.strideLength);
        // One step either way is allowed, since the walk can begin or end partway through a
        // stride.
        Assert.InRange(ears.OneShots.Count(n => n == clip), expected - 1, expected + 1);
        Assert.All(ears.OneShots, n => Assert.Equal(clip, n));
    }
}
