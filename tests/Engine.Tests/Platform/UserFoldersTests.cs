/*
 * Checks where `UserFolders` puts game data and state on each platform, and that it can create
 * those folders. `Resolve` takes the platform, the variables and the known folders as arguments,
 * so the rules for one system can be tested on another without touching the real environment.
 * `Create` is the part that works on disk, and it is tried inside a temporary folder.
 */
using System.Runtime.InteropServices;
using HollowDawn.Engine.Tests.Preferences;

namespace HollowDawn.Engine.Tests.Platform;

public sealed class UserFoldersTests
{
    private const string WinRoaming = @"C:\Users\ann\AppData\Roaming";
    private const string WinLocal = @"C:\Users\ann\AppData\Local";
    private const string MacSupport = "/Users/ann/Library/Application Support";

    /// <summary>
    /// An XDG variable counts only if it holds an absolute path: null, empty, `relative/data`,
    /// `~/state` and `./state` all fall back to the folder under home. The two variables are judged
    /// separately, so one can be kept while the other falls back. The Windows and OSX rows set both
    /// to show that they are ignored there.
    /// </summary>
    public static TheoryData<string, string?, string?, string, string, string, string> Environments => new()
    {
        // platform, XDG_DATA_HOME, XDG_STATE_HOME, home, local app data, expected data base, expected state base
        { "Linux", null, null, "/home/ann", "", "/home/ann/.local/share", "/home/ann/.local/state" },
        { "Linux", "/srv/data", "/var/state/", "/home/ann", "", "/srv/data", "/var/state/" },
        { "Linux", "", "", "/home/ann", "", "/home/ann/.local/share", "/home/ann/.local/state" },
        { "Linux", "relative/data", "~/state", "/home/ann", "", "/home/ann/.local/share", "/home/ann/.local/state" },
        { "Linux", "/srv/data", "./state", "/home/ann", "", "/srv/data", "/home/ann/.local/state" },
        { "FreeBSD", "/usr/home/ann/d", null, "/usr/home/ann", "", "/usr/home/ann/d", "/usr/home/ann/.local/state" },
        { "Windows", "/ignored", "/ignored", @"C:\Users\ann", WinLocal, WinRoaming, WinLocal },
        { "OSX", "/ignored", "/ignored", "/Users/ann", MacSupport, MacSupport, MacSupport },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void Folders_follow_the_platform_rules(
        string platform, string? xdgData, string? xdgState, string home, string localAppData, string dataBase, string stateBase)
    {
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgData, ["XDG_STATE_HOME"] = xdgState };
        var special = new Dictionary<Environment.SpecialFolder, string>
        {
            [Environment.SpecialFolder.ApplicationData] = platform == "Windows" ? WinRoaming : "",
            [Environment.SpecialFolder.LocalApplicationData] = localAppData,
        };

        // Unknown folders come back as an empty string, as `Environment.GetFolderPath` does for a
        // folder that does not exist.
        var folders = UserFolders.Resolve(
            OSPlatform.Create(platform), name => variables.GetValueOrDefault(name), home, f => special.GetValueOrDefault(f, ""));

        Assert.Equal(Path.Combine(dataBase, "HollowDawn"), folders.DataFolder);
        Assert.Equal(Path.Combine(stateBase, "HollowDawn"), folders.StateFolder);
        Assert.Equal(Path.Combine(folders.DataFolder, "prefs.db"), folders.PreferencesFile);
        Assert.Equal(Path.Combine(folders.StateFolder, "hollowdawn.log"), folders.LogFile);
    }

    /// <summary>
    /// Every lookup comes back empty here. A relative result would make the save location depend on
    /// the directory the game was started from.
    /// </summary>
    [Theory]
    [InlineData("Linux")]
    [InlineData("Windows")]
    public void Without_a_home_or_known_folders_the_folders_still_are_absolute(string platform)
    {
        var folders = UserFolders.Resolve(OSPlatform.Create(platform), _ => null, "", _ => "");

        Assert.True(Path.IsPathRooted(folders.DataFolder), folders.DataFolder);
        Assert.True(Path.IsPathRooted(folders.StateFolder), folders.StateFolder);
    }

    [Fact]
    public void Create_makes_both_folders_and_reports_one_it_cannot_make()
    {
        using var temp = new TempFolder();
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        // An ordinary file used as a parent folder makes creation fail without relying on
        // permissions.
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");

        var good = new UserFolders(temp.File("data/HollowDawn"), temp.File("state/HollowDawn"));
        var bad = new UserFolders(temp.File("data2"), Path.Combine(blocker, "HollowDawn"));

        Assert.True(good.Create(log));
        Assert.True(Directory.Exists(good.DataFolder));
        Assert.True(Directory.Exists(good.StateFolder));
        // Checked before the bad pair is tried, so the one error found later must come from that
        // pair.
        Assert.Empty(sink.Entries);
        Assert.False(bad.Create(log));
        // The data folder is still made although the state folder fails; one failure must not cost
        // the other.
        Assert.True(Directory.Exists(bad.DataFolder));
        var error = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(bad.StateFolder, error.Message, StringComparison.Ordinal);
    }
}
