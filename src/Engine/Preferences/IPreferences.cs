namespace HollowDawn.Engine;

/// <summary>
/// The persistent store of integer, float and string values under string keys. Reads of an absent key, or of a
/// key holding another type, give the caller's default. Every write is durable before it returns.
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
}
