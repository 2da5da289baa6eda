using HollowDawn.Engine;

namespace HollowDawn.Desktop.Host;

/// <summary>Applies the stored display settings: the counter's switch every frame, the quality level when its stored value changes.</summary>
internal sealed class DisplaySettings
{
    private const int Absent = -1;

    private int _appliedQuality = int.MinValue;

    public bool ShowFrameRate { get; private set; }

    public void Apply(World world)
    {
        var preferences = world.Preferences;
        ShowFrameRate = preferences.GetInt(DisplayPreferences.ShowFrameRateKey, 0) != 0;
        // Only a change of the stored value applies, so a level the session set without storing it stands.
        var stored = preferences.GetInt(DisplayPreferences.QualityLevelKey, Absent);
        if (stored == _appliedQuality)
            return;
        _appliedQuality = stored;
        if (stored >= 0)
            world.Quality.Level = stored;
    }
}
