using System.Runtime.InteropServices;

namespace HollowDawn.Engine;

/// <summary>
/// Where the game keeps its saves and settings (the data folder) and its log (the state folder). Linux and the
/// other Unix desktops follow the XDG base-directory rules; Windows and macOS use their usual folders.
/// </summary>
public sealed class UserFolders
{
    public const string ApplicationFolder = "HollowDawn";

    public UserFolders(string dataFolder, string stateFolder)
    {
        DataFolder = dataFolder;
        StateFolder = stateFolder;
    }

    public string DataFolder { get; }

    public string StateFolder { get; }

    public string PreferencesFile => Path.Combine(DataFolder, "prefs.db");

    public string LogFile => Path.Combine(StateFolder, "hollowdawn.log");

    /// <summary>The folders of the user running the game; nothing is created yet.</summary>
    public static UserFolders ForCurrentUser() => Resolve(
        CurrentPlatform(),
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
        folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// Resolves the folders from the given environment: <paramref name="environment"/> looks up a variable,
    /// <paramref name="home"/> is the user's home folder and <paramref name="specialFolder"/> answers for the
    /// platform's known folders.
    /// </summary>
    public static UserFolders Resolve(
        OSPlatform platform,
        Func<string, string?> environment,
        string home,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        // Without a home the saves still need somewhere absolute to go.
        if (string.IsNullOrEmpty(home))
            home = Path.GetTempPath();

        if (platform == OSPlatform.Windows)
        {
            return new UserFolders(
                InApplicationFolder(Known(specialFolder, Environment.SpecialFolder.ApplicationData, home)),
                InApplicationFolder(Known(specialFolder, Environment.SpecialFolder.LocalApplicationData, home)));
        }
        if (platform == OSPlatform.OSX)
        {
            // ~/Library/Application Support holds both; the file names keep them apart.
            var support = InApplicationFolder(Known(specialFolder, Environment.SpecialFolder.LocalApplicationData, home));
            return new UserFolders(support, support);
        }
        return new UserFolders(
            InApplicationFolder(Xdg(environment("XDG_DATA_HOME"), home, ".local", "share")),
            InApplicationFolder(Xdg(environment("XDG_STATE_HOME"), home, ".local", "state")));
    }

    /// <summary>Creates both folders, private to the user; false (with an error line) when one cannot be made.</summary>
    public bool Create(Log log)
    {
        var ok = true;
        foreach (var folder in new[] { DataFolder, StateFolder })
        {
            try
            {
                // Saves and the log are the player's own: nobody else on the machine reads them.
                if (OperatingSystem.IsWindows())
                    Directory.CreateDirectory(folder);
                else
                    Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                log.Error($"Cannot create the folder {folder}: {ex.Message}");
                ok = false;
            }
        }
        return ok;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    /// <summary>An XDG variable counts only when it holds an absolute path; otherwise the default under home.</summary>
    private static string Xdg(string? value, string home, string first, string second) =>
        !string.IsNullOrEmpty(value) && value[0] == '/' ? value : Path.Combine(home, first, second);

    private static string Known(Func<Environment.SpecialFolder, string> specialFolder, Environment.SpecialFolder folder, string home)
    {
        var path = specialFolder(folder);
        return string.IsNullOrEmpty(path) ? home : path;
    }

    private static string InApplicationFolder(string baseFolder) => Path.Combine(baseFolder, ApplicationFolder);
}
