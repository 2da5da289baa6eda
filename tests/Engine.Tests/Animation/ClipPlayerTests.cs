/*
 * Checks keyframe clips on two levels: sampling a TransformClip directly at a given time, and a
 * ClipPlayer applying clips to its object's transform as the world steps. The player tests cover
 * choosing a clip by default, by name or by the state an Animator enters, and what happens at a
 * clip's end. Positions read in mid-clip are compared with a range, because time advances in whole
 * frames.
 */
using System.Numerics;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    /// <summary>
    /// Moves 2 units along x and turns 90 degrees over one second, so a quarter of a second gives x
    /// 0.5 and yaw 22.5. Times before 0 or after 1 give the first or last key.
    /// </summary>
    private static readonly TransformClip Slide = new("Slide",
        TransformKey.At(0f, Vector3.Zero),
        TransformKey.At(1f, new Vector3(2, 0, 0), yawDegrees: 90f));

    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 22.5f)]
    [InlineData(0.5f, 1f, 45f)]
    [InlineData(3f, 2f, 90f)]
    public void A_clip_is_sampled_linearly_between_its_keys_and_held_outside_them(float time, float x, float yaw)
    {
        var (position, rotation) = Slide.Sample(time);
        Assert.Equal(x, position.X, 4);
        // Reads the yaw back from the direction that forward, -Z, is turned to. At 90 degrees
        // forward becomes (-1, 0, 0), and Atan2(1, 0) gives 90 again.
        var turned = Vector3.Transform(-Vector3.UnitZ, rotation);
        Assert.Equal(yaw, MathF.Atan2(-turned.X, -turned.Z) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void Keys_given_out_of_order_are_played_in_time_order()
    {
        var clip = new TransformClip("Back", TransformKey.At(2f, new Vector3(0, 4, 0)), TransformKey.At(0f, Vector3.Zero));
        // The length is the latest key's time, not that of the key given last. At 1 second the
        // clip is halfway from 0 to 4, hence y 2.
        Assert.Equal(2f, clip.Length);
        Assert.Equal(2f, clip.Sample(1f).Position.Y, 4);
    }

    [Fact]
    public void Play_runs_the_default_clip_in_scaled_time_and_stops_at_its_end()
    {
        var t = new TestWorld();
        var player = t.Create("Door").AddComponent<ClipPlayer>(p => p.Clips.Add(Slide));
        t.Step();
        Assert.True(player.Play());
        // With time frozen a whole second of stepping leaves the clip at its start, although Play
        // has already succeeded.
        t.World.Time.TimeScale = 0f;
        t.StepSeconds(1);
        Assert.Equal(0f, player.Transform.LocalPosition.X, 4);

        t.World.Time.TimeScale = 1f;
        t.StepSeconds(0.5);
        // Half of the one-second clip gives x near 1. A frame moves the object about 0.033, so the
        // range allows some three frames either way.
        Assert.InRange(player.Transform.LocalPosition.X, 0.9f, 1.1f);
        t.StepSeconds(1);
        Assert.False(player.IsPlaying);
        Assert.Equal(2f, player.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_looping_clip_starts_again_and_a_named_default_is_the_one_played()
    {
        var t = new TestWorld();
        var player = t.Create("Fan").AddComponent<ClipPlayer>(p =>
        {
            p.Clips.Add(Slide);
            p.Clips.Add(new TransformClip("Bob", TransformKey.At(0f, Vector3.Zero), TransformKey.At(1f, Vector3.UnitY)) { Loop = true });
            p.DefaultClip = "Bob";
            p.PlayAutomatically = true;
        });
        // One and a half seconds into a one-second loop is halfway through the second round, so y
        // is near 0.5. Slide was added first, so the name in DefaultClip must outrank the order of
        // the list.
        t.StepSeconds(1.5);
        Assert.True(player.IsPlaying);
        Assert.Equal("Bob", player.CurrentClip);
        Assert.InRange(player.Transform.LocalPosition.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Without_a_clip_play_says_so_and_nothing_moves()
    {
        var t = new TestWorld();
        var player = t.Create("Empty").AddComponent<ClipPlayer>();
        t.Step();
        Assert.False(player.Play());
        Assert.False(player.Play("Missing"));
        // Only the call without a name may give this warning; asking for a missing clip by name
        // returns false without repeating it.
        Assert.Single(t.Warnings, w => w.Contains("no default clip"));
    }

    [Fact]
    public void Following_an_animator_each_state_entered_plays_its_clip()
    {
        var t = new TestWorld();
        var door = t.Create("Door");
        var animator = door.AddComponent<Animator>(a => a.Controller = AnimatorController.Toggle("Closed", "Open", "DoorAction"));
        var player = door.AddComponent<ClipPlayer>(p =>
        {
            // The clip is looked up by the name of the state entered, so clip names must match the
            // controller's state names exactly.
            p.FollowAnimator = true;
            p.Clips.Add(new TransformClip("Open", TransformKey.At(0f, Vector3.Zero), TransformKey.At(0.5f, Vector3.Zero, yawDegrees: 90f)));
            p.Clips.Add(new TransformClip("Closed", TransformKey.At(0f, Vector3.Zero, yawDegrees: 90f), TransformKey.At(0.5f, Vector3.Zero)));
        });
        t.Step();
        animator.SetTrigger("DoorAction");
        t.StepSeconds(1);
        Assert.Equal("Open", player.CurrentClip);
        // The clip lasts half a second and a full one has passed, so the door rests on its last
        // key: yaw 90, where forward points along -X. CurrentClip still names the finished clip.
        Assert.Equal(-1f, player.Transform.Forward.X, 3);

        animator.SetTrigger("DoorAction");
        t.StepSeconds(1);
        Assert.Equal("Closed", player.CurrentClip);
        Assert.Equal(-1f, player.Transform.Forward.Z, 3);
    }
}
