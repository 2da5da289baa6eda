/*
 * Checks what the player is told about a mission: the objective and its count on the HUD, the
 * banner after a finished level, the use prompt, the ending screen and the markers on talk spots.
 * Each test starts with GameFixture.InGamePlay, which takes a zero-based level index and, where
 * given, a callback that adjusts the level's settings. It then acts through the level's methods,
 * the keyboard or a reaction, and steps the world so that the interface catches up before it is
 * read.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Level;

public sealed class MissionFeedbackTests
{
    /// <summary>
    /// Looks a label up by object name, inactive ones included. Single throws when no label or more
    /// than one carries the name, so these names must stay unique in the scene.
    /// </summary>
    private static Text Label(TestWorld t, string name) =>
        t.World.FindObjectsOfType<Text>(includeInactive: true).Single(x => x.Name == name);

    public enum Mission { Kill, Task, Chat }

    /// <summary>
    /// Kill missions count down from maxZombies, so 2 reports give 5 - 2 = 3, while task missions
    /// count up towards itemsToPickCount. Chat shows an empty count.
    /// </summary>
    [Theory]
    [InlineData(Mission.Kill, 0, "5 / 5")]
    [InlineData(Mission.Kill, 2, "3 / 5")]
    [InlineData(Mission.Kill, 7, "0 / 5")]   // kills past the count never read as negative
    [InlineData(Mission.Task, 0, "Found 0 / 3")]
    [InlineData(Mission.Task, 2, "Found 2 / 3")]
    [InlineData(Mission.Chat, 0, "")]        // the objective line says who to talk to
    public void The_hud_keeps_the_objective_and_what_is_left_of_it(Mission mission, int reports, string count)
    {
        var t = GameFixture.InGamePlay(0, c =>
        {
            c.objectString = "Hold the barn.";
            c.dependOnZombiesKill = mission == Mission.Kill;
            c.maxZombies = 5;
            c.dependOnPickups = mission == Mission.Task;
            c.itemsToPickCount = 3;
            c.dependOnChat = mission == Mission.Chat;
            c.totalChatCounts = 1;
        });
        var level = t.Level();
        // The reports are made without a step in between, so the HUD sees them together, and the
        // count is read one step later, before a level finished by 7 kills can move on.
        for (var i = 0; i < reports; i++)
        {
            if (mission == Mission.Kill)
                level.EnemyKilled();
            else
                level.OneTaskCompleted();
        }
        t.Step();
        Assert.Equal(count, Label(t, "ObjectiveCount").Value);
        Assert.Equal("Hold the barn.", Label(t, "Objective").Value);
    }

    [Fact]
    public void A_finished_level_shows_what_it_paid_over_the_fade_until_the_next_one_starts()
    {
        var t = GameFixture.InGamePlay(0, c =>
        {
            c.dependOnZombiesKill = true;
            c.maxZombies = 2;
        });
        var complete = t.World.FindObjectOfType<LevelCompleteBanner>()!;
        var banner = complete.banner!;
        t.Step();
        Assert.False(banner.ActiveSelf);

        // The balance rises by just 60 - 20 = 40, but the banner must show +60, so it cannot be
        // computed from the balance before and after.
        PlayerPrefLevelControllers.IncreaseCoinsCount(60);
        Assert.True(PlayerPrefLevelControllers.DecreaseCoinsCount(20)); // spent in the store: still paid by the level
        t.Level().EnemyKilled();
        t.Level().EnemyKilled();
        t.Step();
        Assert.True(banner.ActiveSelf);
        Assert.Equal("Level 1 complete", complete.titleText!.Value);
        Assert.Equal("Kills 2     Coins +60", complete.detailText!.Value);

        // The stored level index starts at 0, so 1 means the second level has begun, while the
        // banner title above counts from one.
        Assert.True(t.StepUntil(() => PlayerPrefLevelControllers.GetCurrentLevel() == 1, 400));
        t.Step(2);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void The_use_prompt_names_the_key_when_something_is_in_reach_and_a_use_that_misses_says_why()
    {
        var t = GameFixture.InGamePlay(0, _ => { });
        var vitals = t.World.FindObjectOfType<PlayerVitals>()!;
        var prompt = t.World.FindObjectOfType<UsePrompt>()!;
        t.Step(2);
        Assert.False(prompt.promptText!.GameObject.ActiveSelf);

        // Presses and releases the key with a step after each, so that the next call is a new
        // press and not a key still held down.
        void Use()
        {
            t.World.Input.SetKey(Key.E, true);
            t.Step();
            t.World.Input.SetKey(Key.E, false);
            t.Step();
        }
        Use();
        Assert.True(prompt.missText!.GameObject.ActiveSelf);
        Assert.Equal(UsePrompt.NothingToUse, prompt.missText.Value);
        t.StepSeconds(1.1);
        Assert.False(prompt.missText.GameObject.ActiveSelf);

        var eye = vitals.playerCamera!.Transform;
        var crate = t.Create("Crate");
        crate.Tag = LootPrefabs.UsableTag;
        // Straight ahead of the camera but two units past useRange: the crate is aimed at yet out
        // of reach. That must give no prompt, and the use must answer TooFar where the empty view
        // before answered NothingToUse.
        crate.Transform.Position = eye.Position + eye.Forward * (vitals.useRange + 2f);
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));
        t.Step(2);
        Assert.False(prompt.promptText.GameObject.ActiveSelf);
        Use();
        Assert.Equal(UsePrompt.TooFar, prompt.missText.Value);

        crate.Transform.Position = eye.Position + eye.Forward * 1.5f;
        t.Step(2);
        Assert.True(prompt.promptText.GameObject.ActiveSelf);
        Assert.Equal("Press E", prompt.promptText.Value);
    }

    [Fact]
    public void The_story_ends_over_a_dimmed_scene_with_every_other_window_closed()
    {
        var t = GameFixture.InGamePlay(LevelTable.Levels.Length - 1);
        t.AnswerObjective();
        var vitals = t.World.FindObjectOfType<PlayerVitals>()!;
        // Called after the objective has been answered, so that the pause panel's state is put to
        // the test when the ending appears.
        vitals.onpanel();
        var theme = t.Level().gameEndTheme!;
        theme.SetActive(true);
        t.Step();

        Assert.False(vitals.pausepanel!.ActiveInHierarchy);
        Assert.False(t.Hud().UI!.ActiveInHierarchy);
        // Inactive canvases are not searched here, so a window passes either by being closed or by
        // sorting at or above the ending. The canvas name is the failure message.
        Assert.All(t.World.FindObjectsOfType<Canvas>(), c => Assert.True(c.SortOrder >= theme.GetComponent<Canvas>()!.SortOrder, c.Name));
        Assert.True(theme.ActiveInHierarchy);
    }
    [Fact]
    public void Every_talk_of_the_farmhouse_level_is_marked_until_it_has_been_heard()
    {
        var t = GameFixture.InGamePlay(2);
        var talks = t.World.FindObjectsOfType<OnTriggerReaction>()
            .Where(r => r.action is OnTriggerReaction.Mode.ShowChat or OnTriggerReaction.Mode.ShowContinuesChat).ToList();
        Assert.NotEmpty(talks);
        // Collected while the markers are still visible and in the order of talks, so that index 0
        // belongs to the talk heard below. A talk without a marker gives null, which fails the
        // next assertion with its message.
        var markers = talks.Select(r => r.GetComponentInChildren<TalkMarker>()?.GameObject).ToList();
        Assert.All(markers, m => Assert.True(m is { ActiveInHierarchy: true }, "a talk spot nobody can see"));

        talks[0].DoActivateTrigger();
        t.Step();
        Assert.False(markers[0]!.ActiveInHierarchy, "the marker stays after the talk was heard");
        Assert.All(markers.Skip(1), m => Assert.True(m!.ActiveInHierarchy));
    }
}
