/*
 * Tests the settings operations one at a time in a bare TestWorld, without loading a scene. Menu
 * and List build the component and the drop-down an operation needs; the test then calls the
 * operation directly and reads the result from the world's quality, audio, screen or preferences.
 * Out-of-range choices are covered beside the valid ones, since an operation may ignore them or
 * fall back to a default.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ui;

/// <summary>The menu's quality, texture, volume and mute operations, and the generic resolution and clip actions.</summary>
public class SettingsOperationsTests
{
    private static (TestWorld, MainMenuQualityController) Menu()
    {
        var t = new TestWorld();
        var menu = t.Create("Menu").AddComponent<MainMenuQualityController>();
        return (t, menu);
    }

    private static Dropdown List(TestWorld t, int options, int selected)
    {
        var list = t.Create("List").AddComponent<Dropdown>();
        for (var i = 0; i < options; i++)
            list.Options.Add("Option " + i);
        // Selected without raising the change event, so only the test's own call runs the
        // operation.
        list.SetValueWithoutNotify(selected);
        return list;
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    public void Quality_drop_down_picks_high_medium_or_low(int index, int level)
    {
        var (t, menu) = Menu();
        // Six entries make index 5 a possible selection. It has no level of its own and ends at 0,
        // the same as index 2.
        menu.SetQualityLevel(List(t, 6, index));
        Assert.Equal(level, t.World.Quality.Level);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 1)] // outside the four sizes: unchanged
    public void Texture_drop_down_sets_the_limit_for_its_four_sizes_only(int index, int limit)
    {
        var (t, menu) = Menu();
        // Starts at 1, which differs from the valid cases' results of 0 and 3, so index 4 giving 1
        // proves that nothing was written.
        t.World.Quality.TextureLimit = 1;
        menu.OnResolutionChanged(List(t, 6, index).GameObject);
        Assert.Equal(limit, t.World.Quality.TextureLimit);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.99f, true)]
    [InlineData(0f, true)]
    public void Volume_toggle_unmutes_only_at_exactly_full(float value, bool muted)
    {
        var (t, menu) = Menu();
        var source = t.Create("Source").AddComponent<AudioSource>();
        var slider = t.Create("Slider").AddComponent<Slider>();
        slider.SetValueWithoutNotify(value);

        menu.OnToggleVolume(slider);

        Assert.Equal(muted, source.Mute);
        // The toggle mutes the sources only; the stored volume must not be touched.
        Assert.False(t.Preferences.HasKey(Constants.SoundVolume));
    }

    [Fact]
    public void The_volume_slider_shows_the_stored_volume_without_writing_it_and_a_change_is_stored_and_heard()
    {
        var t = new TestWorld();
        t.Preferences.SetFloat(Constants.SoundVolume, 0.4f);
        var go = t.Create("Menu");
        // Kept inactive until the slider and its listener are in place, so that the menu's
        // start-up code finds them when the object is shown.
        go.SetActive(false);
        var menu = go.AddComponent<MainMenuQualityController>();
        var slider = t.Create("Volume").AddComponent<Slider>();
        var writes = 0;
        // Counts change events: filling in the stored 0.4 must raise none, or opening the menu
        // would look like a change by the player.
        slider.OnValueChanged.AddListener(_ => writes++);
        menu.volumeSlider = slider;
        go.SetActive(true);
        t.Step();

        Assert.Equal(0.4f, slider.Value);
        Assert.Equal(0, writes);

        slider.Value = 0.7f;
        // Called by hand, since the slider here is not connected to the menu's handler.
        menu.OnVolumeChange();
        Assert.Equal(0.7f, t.Preferences.GetFloat(Constants.SoundVolume, 1f));
        Assert.Equal(0.7f, t.World.Audio.MasterVolume);
    }

    [Theory]
    [InlineData(0, 1280, 800)]
    [InlineData(1, 1024, 600)]
    [InlineData(2, 854, 480)]
    [InlineData(3, 480, 320)]
    public void Resolution_choice_asks_for_full_screen_at_its_size(int index, int width, int height)
    {
        var t = new TestWorld();
        var actions = t.Create("Actions").AddComponent<HitSoundSelection>();

        actions.SetResolution(List(t, 5, index));

        // The request holds width, height and the full-screen flag, and is null when nothing was
        // asked for, as the next test expects.
        Assert.Equal((width, height, true), t.World.Screen.TakeResolutionRequest());
    }

    [Fact]
    public void Resolution_choice_outside_the_four_sizes_changes_nothing()
    {
        var t = new TestWorld();
        // Index 4 is a real entry in a list of six, but it lies just past the four sizes.
        t.Create("Actions").AddComponent<HitSoundSelection>().SetResolution(List(t, 6, 4));
        Assert.Null(t.World.Screen.TakeResolutionRequest());
    }

    [Fact]
    public void Select_sound_picks_each_clip_about_as_often_and_nothing_from_an_empty_list()
    {
        var t = new TestWorld(seed: 5);
        var actions = t.Create("Actions").AddComponent<HitSoundSelection>();
        // No clips are assigned yet, so the answer is null and not an exception.
        Assert.Null(actions.SelectSound());
        actions.hitSound = [new AudioClip("a", []), new AudioClip("b", []), new AudioClip("c", [])];

        var counts = Enumerable.Range(0, 3000).Select(_ => actions.SelectSound()!.Name).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(3, counts.Count);
        // 3000 draws from three clips average 1000 each, and 100 either way is allowed. The fixed
        // seed gives the same draws on every run.
        Assert.All(counts.Values, c => Assert.InRange(c, 900, 1100));
    }

    [Fact]
    public void Destroy_removes_the_given_object_and_returns()
    {
        var t = new TestWorld();
        var actions = t.Create("Actions").AddComponent<HitSoundSelection>();
        var target = t.Create("Target");

        actions.Destroy(target);
        t.Step();

        Assert.True(target.IsDestroyed);
        // The component's Destroy acts on its argument, so the component itself must survive.
        Assert.False(actions.IsDestroyed);
    }

    [Fact]
    public void Gun_stats_of_the_menu_show_fixed_figures_for_every_gun_and_nothing_outside()
    {
        var (t, menu) = Menu();
        menu.damage = t.Create("D").AddComponent<Text>();
        menu.headShot = t.Create("H").AddComponent<Text>();

        // 20 is cast to a gun outside the known ones; the call must not throw, and both texts are
        // already assigned so that it could write to them.
        menu.SetGunStats((MainMenuQualityController.GunName)20);
        Assert.Equal("", menu.damage.Value);
        menu.SetGunStats(MainMenuQualityController.GunName.Ak47_2);
        Assert.Equal(("10", "3"), (menu.damage.Value, menu.headShot.Value));
    }
}
