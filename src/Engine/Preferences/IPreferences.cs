namespace HollowDawn.Engine;

/// <summary>
/// The persistent store of integer, float and string values under string keys. Reads of an absent key, or of a
/// key holding another type, give the caller's default. Reads and writes work on memory at once; a durable
/// store commits the writes of each frame together, off the main thread, when the world calls
/// <see cref="EndFrame"/>.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Opens a group of writes that commit together; dispose the result to close it. Groups nest.</summary>
    PreferenceTransaction BeginTransaction();

    void EndTransaction();

    /// <summary>Hands the frame's writes to the disk. The world calls it once at the end of every frame.</summary>
    void EndFrame();

    /// <summary>Whether progress is being kept. Changes on the writer's thread; read it from the frame.</summary>
    SaveStatus Status { get; }

    /// <summary>
    /// True once for every change of <see cref="Status"/> the player has not been told about yet (also for the
    /// status a store opened with, when it is not <see cref="SaveStatus.Saving"/>), so a notice says it once.
    /// </summary>
    bool TakeStatusNotice(out SaveStatus status);
}
