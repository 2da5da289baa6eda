/*
 * Starts the game through GameStartup.Create on temporary data folders and checks what it chooses,
 * stores and logs. The tests follow the save across several starts, so the order in which startups
 * are created and disposed decides the outcome. PlayerPrefLevelControllers.GetCurrentLevel takes
 * no world and answers for the current one, which each Create sets to its own.
 */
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
        // This block disposes the first start before the folder is opened again; otherwise the
        // next start would count as a second copy. A level alone selects GamePlay, while a scene
        // that is named wins and the level is still stored.
        using (var startup = GameStartup.Create(new LaunchOptions { DataFolder = data.Path, Scene = scene, Level = level }))
        {
            Assert.Equal(expectedScene, startup.StartScene);
            // The gameplay scene is registered even when the start scene is the menu.
            Assert.True(startup.World.Scenes.Contains(SceneNames.GamePlay));
            Assert.Equal(expectedLevel, PlayerPrefLevelControllers.GetCurrentLevel());
        }

        // The level was written to the durable store in the data folder, so it is there on the next start.
        using var again = GameStartup.Create(new LaunchOptions { DataFolder = data.Path });
        Assert.Equal(expectedLevel, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.True(File.Exists(Path.Combine(data.Path, "prefs.db")));
    }

    [Fact]
    public void Each_start_writes_a_header_line_with_the_version_the_options_and_the_folders()
    {
        using var data = new TempFolder();
        // Two runs on one folder show that the log is appended to and not replaced.
        for (var run = 0; run < 2; run++)
        {
            using var startup = GameStartup.Create(new LaunchOptions { DataFolder = data.Path, Level = 2 }, "--level 2 --data " + data.Path);
        }

        var headers = File.ReadAllLines(Path.Combine(data.Path, "hollowdawn.log")).Where(l => l.Contains("====", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, headers.Length);
        Assert.All(headers, h =>
        {
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d \[info\] ==== Hollow Dawn ", h);
            Assert.Contains(GameBuild.Version, h, StringComparison.Ordinal);
            // The second argument of Create is echoed as the options text; it is not parsed here.
            Assert.Contains($"options: --level 2 --data {data.Path}; data folder {data.Path};", h, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_plays_the_save_read_only_and_leaves_it_as_it_was()
    {
        using var data = new TempFolder();
        var first = GameStartup.Create(new LaunchOptions { DataFolder = data.Path, Level = 4 });
        first.World.Preferences.EndFrame();

        using (var second = GameStartup.Create(new LaunchOptions { DataFolder = data.Path, Level = 9 }))
        {
            Assert.Equal(Engine.SaveStatus.OtherCopy, second.World.Preferences.Status);
            // The second copy plays its own level 9 for the session, though it may not save it.
            Assert.Equal(9, PlayerPrefLevelControllers.GetCurrentLevel());
        }

        // Creating the second startup made its world current, so the first has to be made current
        // again before its level can be read.
        first.World.MakeCurrent();
        Assert.Equal(4, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Equal(Engine.SaveStatus.Saving, first.World.Preferences.Status);
        // The first copy must let go of the folder here, or the later start would also report
        // OtherCopy.
        first.Dispose();
        using var later = GameStartup.Create(new LaunchOptions { DataFolder = data.Path });
        // Reading 4 and not 9 shows that the second copy left nothing in the save.
        Assert.Equal(4, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Equal(Engine.SaveStatus.Saving, later.World.Preferences.Status);
    }
}
