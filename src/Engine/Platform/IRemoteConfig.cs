namespace HollowDawn.Engine;

/// <summary>Values the game's operators can change without a new build.</summary>
public interface IRemoteConfig
{
    int GetInt(string key, int defaultValue);

    bool GetBool(string key, bool defaultValue);
}
