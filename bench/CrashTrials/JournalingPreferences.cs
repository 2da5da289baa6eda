using System.Globalization;
using System.Text;
using HollowDawn.Engine;

namespace HollowDawn.Bench;

/// <summary>
/// The crash child's store: passes everything to the real store and writes a journal to standard output that
/// the trials read. "w" lines name each write as it happens; at the end of a frame the journal is flushed
/// before the frame's writes go to the disk, so nothing can be on disk that the journal did not name, and an
/// "a" line reports the writes acknowledged so far before the game goes on.
/// </summary>
internal sealed class JournalingPreferences(SqlitePreferences store, TextWriter journal) : IPreferences
{
    private long _acknowledged;
    private long _frame;

    /// <summary>How long the last frame's tick took, written with its end-of-frame line.</summary>
    public double LastTickMicroseconds { get; set; }

    public SaveStatus Status => store.Status;

    public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public bool HasKey(string key) => store.HasKey(key);

    public void SetInt(string key, int value)
    {
        store.SetInt(key, value);
        Written(key, Token(PreferenceValue.Of(value)));
    }

    public void SetFloat(string key, float value)
    {
        store.SetFloat(key, value);
        Written(key, Token(PreferenceValue.Of(value)));
    }

    public void SetString(string key, string value)
    {
        store.SetString(key, value);
        Written(key, Token(PreferenceValue.Of(value ?? "")));
    }

    public void DeleteKey(string key)
    {
        var before = store.WrittenThrough;
        store.DeleteKey(key);
        if (store.WrittenThrough != before)
            Written(key, "-");
    }

    public void DeleteAll()
    {
        store.DeleteAll();
        Written("*", "-");
    }

    public PreferenceTransaction BeginTransaction()
    {
        store.BeginTransaction();
        return new PreferenceTransaction(this);
    }

    public void EndTransaction() => store.EndTransaction();

    public void EndFrame()
    {
        journal.WriteLine(string.Create(CultureInfo.InvariantCulture, $"f\t{++_frame}\t{LastTickMicroseconds:0}"));
        journal.Flush();
        store.EndFrame();
        var durable = store.DurableThrough;
        if (durable == _acknowledged)
            return;
        _acknowledged = durable;
        journal.WriteLine(string.Create(CultureInfo.InvariantCulture, $"a\t{durable}"));
        journal.Flush();
    }

    public bool TakeStatusNotice(out SaveStatus status) => store.TakeStatusNotice(out status);

    /// <summary>One value as the journal and the check spell it, bit-exact for floats.</summary>
    public static string Token(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => "i:" + value.Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => "f:" + BitConverter.SingleToInt32Bits(value.Float).ToString("X8", CultureInfo.InvariantCulture),
        _ => "s:" + Convert.ToBase64String(Encoding.UTF8.GetBytes(value.Text ?? "")),
    };

    private void Written(string key, string token) =>
        journal.WriteLine(string.Create(CultureInfo.InvariantCulture, $"w\t{store.WrittenThrough}\t{key}\t{token}"));
}
