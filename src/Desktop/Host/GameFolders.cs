/*
 * Picks the save and log folders from the override, the platform and the environment, creating
 * nothing on disk.
 */
namespace HollowDawn.Desktop.Host;

/// <summary>Where saves and the log go: the folder given on the command line, or the user's usual folders.</summary>
internal sealed record GameFolders(string Data, string State)
{
    private const string AppFolder = "HollowDawn";

    public static GameFolders Resolve(string? dataOverride)
    {
        if (!string.IsNullOrEmpty(dataOverride))
        {
            // A relative override is resolved against the current directory; saves and log then
            // share that folder, with no AppFolder added.
            var full = Path.GetFullPath(dataOverride);
            return new GameFolders(full, full);
        }
        // Without DoNotVerify, a folder that does not exist yet would come back as an empty
        // string.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsLinux())
            return new GameFolders(Xdg("XDG_DATA_HOME", home, ".local/share"), Xdg("XDG_STATE_HOME", home, ".local/state"));
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return new GameFolders(Path.Combine(local, AppFolder), Path.Combine(local, AppFolder));
    }

    private static string Xdg(string variable, string home, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // A relative value is ignored: XDG_DATA_HOME=saves with home /home/u gives
        // /home/u/.local/share/HollowDawn.
        var root = !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
        return Path.Combine(root, AppFolder);
    }
}
