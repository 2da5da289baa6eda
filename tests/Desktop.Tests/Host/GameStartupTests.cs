using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Host;
using HollowDawn.Desktop.Tests.Support;
using HollowDawn.Game;

namespace HollowDawn.Desktop.Tests.Host;

public sealed class GameStartupTests
{
    [Theory]
    [InlineData(null, null, "MainMenu", 0)]
    [InlineData(null, 3, "GamePlay", 3)]
    [InlineData("MainMenu", 5, "MainMenu", 5)]
    public void The_start_scene_and_level_follow_the_command_line(string? scene, int? level, string expectedScene, int expectedLevel)
    {
        using var data = new TempFolder();
        using (var startup = GameStartup.Create(new LaunchOptions { DataFolder = data.Path, Scene = scene, Level = level }))
        {
            Assert.Equal(expectedScene, startup.StartScene);
            Assert.True(startup.World.Scenes.Contains(SceneNames.GamePlay));
            Assert.Equal(expectedLevel, PlayerPrefLevelControllers.GetCurrentLevel());
        }

        // The level was written to the durable store in the data folder, so it is there on the next start.
        using var again = GameStartup.Create(new LaunchOptions { DataFolder = data.Path });
        Assert.Equal(expectedLevel, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.True(File.Exists(Path.Combine(data.Path, "prefs.db")));
    }
}
