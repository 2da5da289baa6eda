namespace HollowDawn.Engine.Tests.Preferences;

/// <summary>A fresh folder per test, removed with everything in it afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("hollowdawn-prefs-").FullName;
    }

    public string Path { get; }

    public string StorePath => System.IO.Path.Combine(Path, "prefs.db");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A store a failed test left open; the system's temp cleaning gets it later.
        }
    }
}
