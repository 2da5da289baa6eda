/*
 * Checks the life of a position tween, from MoveTo until it leaves the world's Tweens. Each test
 * builds a world with one object, starts a tween on its transform and steps time by hand. IsDone
 * on the returned tween and the Count of Tweens show whether it is still held, and these must
 * agree with the position.
 */
using System.Numerics;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private static readonly Vector3 Target = new(0.3f, 0.7f, -1.9f);

    private static (TestWorld, Transform) Make()
    {
        var t = new TestWorld();
        var go = t.Create("Coin");
        go.Transform.Position = new Vector3(0.1f, 0.2f, 0.3f);
        return (t, go.Transform);
    }

    [Fact]
    public void The_default_ease_out_covers_most_of_the_way_early_and_lands_exactly_at_the_duration()
    {
        var (t, tr) = Make();
        var start = tr.Position;
        var tween = t.World.Tweens.MoveTo(tr, Target, 1f);
        t.StepSeconds(0.5);
        var share = Vector3.Distance(start, tr.Position) / Vector3.Distance(start, Target);
        Assert.InRange(share, 0.74f, 0.76f); // 1 - (1 - 0.5)^2
        t.StepSeconds(0.5);
        // The comparison is exact, so the last step has to put the object on the target itself,
        // not merely near it.
        Assert.Equal(Target, tr.Position);
        Assert.True(tween.IsDone);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    [Theory]
    [InlineData(0.5f, 2.0, 1.9)]
    [InlineData(2f, 0.5, 0.45)]
    public void A_tween_runs_in_scaled_time(float scale, double arrives, double notYet)
    {
        var (t, tr) = Make();
        t.World.Time.TimeScale = scale;
        t.World.Tweens.MoveTo(tr, Target, 1f);
        t.StepSeconds(notYet);
        Assert.NotEqual(Target, tr.Position);
        // At scale 0.5 the 1 s tween needs 2 s real: 1.9 s reaches 0.95 of it, and 0.12 s more
        // passes the end. The extra 0.02 s is a little over one frame, to absorb rounding.
        t.StepSeconds(arrives - notYet + 0.02);
        Assert.Equal(Target, tr.Position);
    }

    [Fact]
    public void A_frozen_game_holds_the_tween()
    {
        var (t, tr) = Make();
        var start = tr.Position;
        t.World.Time.TimeScale = 0;
        t.World.Tweens.MoveTo(tr, Target, 0.1f);
        t.Step(30);
        Assert.Equal(start, tr.Position);
        Assert.Equal(1, t.World.Tweens.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_tween_without_duration_jumps_to_the_target(float duration)
    {
        var (t, tr) = Make();
        var tween = t.World.Tweens.MoveTo(tr, Target, duration);
        // No step has run yet, so MoveTo itself has to place the object and finish the tween.
        Assert.Equal(Target, tr.Position);
        Assert.True(tween.IsDone);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    [Fact]
    public void A_tween_is_dropped_when_its_object_is_destroyed_and_replaced_by_a_newer_one()
    {
        var (t, tr) = Make();
        var first = t.World.Tweens.MoveTo(tr, Target, 1f);
        var second = t.World.Tweens.MoveTo(tr, Vector3.Zero, 1f);
        // IsDone means the tween is over, not that it arrived: the newer tween on the same
        // transform ends this one at once, far from its target.
        Assert.True(first.IsDone);
        t.Step(2);
        t.World.Destroy(tr.GameObject);
        t.Step(1);
        Assert.True(second.IsDone);
        Assert.Equal(0, t.World.Tweens.Count);
        Assert.Empty(t.Errors);
    }
}
