using System.Reflection;

namespace HollowDawn.Game;

/// <summary>Settings baked into the build, for the host to pass to the world.</summary>
public static class GameBuild
{
    private const string StoreDetailsAddress = "https://play.google.com/store/apps/details?id=";

    /// <summary>The game's package identifier, from the project's ApplicationIdentifier property.</summary>
    public static string ApplicationIdentifier { get; } = ReadMetadata("ApplicationIdentifier");

    /// <summary>The build's version, with the source revision when the build knew it; the log's start line names it.</summary>
    public static string Version { get; } =
        typeof(GameBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The store's details page of the given package.</summary>
    public static string StorePage(string identifier) => StoreDetailsAddress + Uri.EscapeDataString(identifier);

    private static string ReadMetadata(string key)
    {
        foreach (var attribute in typeof(GameBuild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == key)
                return attribute.Value ?? "";
        }
        return "";
    }
}
