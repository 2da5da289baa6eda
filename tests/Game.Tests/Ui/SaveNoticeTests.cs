/*
 * Checks the strip that tells the player a save is not being kept, using preferences that report a
 * given SaveStatus. The scenes are loaded in both orders, because either may be the first to show
 * it.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ui;

public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData(SceneNames.MainMenu, SceneNames.GamePlay)]
    [InlineData(SceneNames.GamePlay, SceneNames.MainMenu)]
    public void A_save_that_is_not_kept_is_told_once_in_either_scene_and_not_again_in_the_next(string first, string next)
    {
        var t = new TestWorld(preferences: new MemoryPreferences(SaveStatus.OtherCopy));
        HollowDawnGame.Register(t.World);
        t.World.LoadScene(first);
        t.Step(2);

        var notice = t.World.FindObjectOfType<SaveNotice>()!;
        Assert.Equal(SaveNotice.MessageFor(SaveStatus.OtherCopy), notice.Showing);
        Assert.Contains("already running", notice.Showing, StringComparison.Ordinal);

        // Real time counts, so a paused game does not keep the strip up for ever.
        t.World.Time.TimeScale = 0f;
        // With the scale at zero the strip must still go after showSeconds; the half second is a
        // margin.
        t.StepSeconds(notice.showSeconds + 0.5);
        Assert.Null(notice.Showing);

        t.World.Time.TimeScale = 1f;
        t.World.LoadScene(next);
        t.Step(3);
        // The new scene has its own SaveNotice, so having told the player must be remembered
        // outside that component.
        Assert.Null(t.World.FindObjectOfType<SaveNotice>()!.Showing);
    }

    [Fact]
    public void A_save_that_works_shows_nothing()
    {
        var t = GameFixture.WithScenes();
        t.World.LoadScene(SceneNames.MainMenu);
        t.Step(3);

        Assert.Null(t.World.FindObjectOfType<SaveNotice>()!.Showing);
    }
}
