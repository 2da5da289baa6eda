/*
 * Checks how DisplaySettings carries stored display preferences into a running world. Each test
 * writes preferences, calls Apply as a frame would, and reads the world's quality level or the
 * frame rate switch. The same DisplaySettings object has to be kept between calls, because it
 * remembers which stored quality it has already applied.
 */
using HollowDawn.Desktop.Host;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Desktop.Tests.Host;

public sealed class DisplaySettingsTests
{
    [Fact]
    public void A_stored_quality_applies_at_start_and_when_it_changes_but_never_over_a_level_the_session_set()
    {
        var world = new TestWorld().World;
        var settings = new DisplaySettings();
        world.Preferences.SetInt(DisplayPreferences.QualityLevelKey, 4);

        settings.Apply(world);
        Assert.Equal(4, world.Quality.Level);

        world.Quality.Level = 0; // a menu operation for this session only
        settings.Apply(world);
        // The stored value is still 4, as at the last Apply, so the session's 0 is left alone.
        // Only a changed stored value overrides it.
        Assert.Equal(0, world.Quality.Level);

        world.Preferences.SetInt(DisplayPreferences.QualityLevelKey, 1);
        settings.Apply(world);
        Assert.Equal(1, world.Quality.Level);

        world.Preferences.SetInt(DisplayPreferences.QualityLevelKey, 99);
        settings.Apply(world);
        // A stored 99 is brought down to the top level.
        Assert.Equal(QualitySettings.MaxLevel, world.Quality.Level);
    }

    [Theory]
    [InlineData(null, 2)]
    [InlineData(-3, 2)]
    public void Without_a_usable_stored_quality_the_default_level_stands(int? stored, int expected)
    {
        var world = new TestWorld().World;
        // Null leaves the key unset. A negative value is ignored and not raised to 0, so both rows
        // end at the default.
        if (stored is { } value)
            world.Preferences.SetInt(DisplayPreferences.QualityLevelKey, value);

        new DisplaySettings().Apply(world);

        Assert.Equal(expected, world.Quality.Level);
    }

    [Fact]
    public void The_counter_follows_its_stored_switch_every_frame()
    {
        var world = new TestWorld().World;
        var settings = new DisplaySettings();

        settings.Apply(world);
        Assert.False(settings.ShowFrameRate);
        world.Preferences.SetInt(DisplayPreferences.ShowFrameRateKey, 1);
        settings.Apply(world);
        Assert.True(settings.ShowFrameRate);
        world.Preferences.SetInt(DisplayPreferences.ShowFrameRateKey, 0);
        settings.Apply(world);
        Assert.False(settings.ShowFrameRate);
    }
}
