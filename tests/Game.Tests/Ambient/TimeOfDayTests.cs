/*
 * Plays from one level into the next in a single running scene and checks that rain and fog follow
 * the level table. ShowsItsHour compares the world's render settings with a level's entry, once
 * before the win and once after the change of level.
 */
using HollowDawn.Engine;

namespace HollowDawn.Game.Tests;

public class TimeOfDayTests
{
    /// <summary>
    /// Each weather needs a level in the table that is followed by one with different weather;
    /// without such a pair, First throws.
    /// </summary>
    [Theory]
    [InlineData(Weather.Rain)]
    [InlineData(Weather.Haze)]
    public void A_level_s_weather_reaches_the_scene_and_the_next_level_sets_its_own(Weather weather)
    {
        // The story runs on in one scene, so the next level must not keep this one's rain or fog.
        var level = Enumerable.Range(0, LevelTable.Levels.Length - 1)
            .First(i => LevelTable.Levels[i].Look.Weather == weather && LevelTable.Levels[i + 1].Look.Weather != weather);
        var t = GameFixture.InGamePlay(level);
        t.Step(2);
        ShowsItsHour(t, level);

        t.AnswerObjective();
        t.Level().LevelWin();
        t.StepSeconds(4);
        Assert.Equal(level + 1, PlayerPrefLevelControllers.GetCurrentLevel());
        ShowsItsHour(t, level + 1);
    }

    /// <summary>
    /// Clear weather must give the table's fog density exactly, other weather more than 1.5 times
    /// it: a table value of 0.01 needs over 0.015.
    /// </summary>
    private static void ShowsItsHour(TestSupport.TestWorld t, int level)
    {
        var hour = LevelTable.Levels[level].Look;
        var look = t.World.RenderSettings;
        Assert.Equal(hour.Weather == Weather.Rain ? 1f : 0f, look.Rain);
        if (hour.Weather == Weather.Clear)
            Assert.Equal(hour.FogDensity, look.FogDensity);
        else
            Assert.True(look.FogDensity > hour.FogDensity * 1.5f, $"level {level}: {hour.Weather} thickens the fog ({look.FogDensity} over {hour.FogDensity})");
    }
}
