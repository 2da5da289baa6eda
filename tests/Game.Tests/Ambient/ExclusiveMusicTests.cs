/*
 * Checks which of several competing music sources is playing as tracks arrive and go. A helper
 * puts a track under a root of its own and steps the world once, so the order of the calls is the
 * order of arrival. The test then destroys or deactivates the playing track and steps again before
 * it reads IsPlaying.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class ExclusiveMusicTests
{
    private static AudioSource Music(TestWorld t, string name, int priority)
    {
        var root = t.Create(name + " root");
        var source = EnvironmentProps.Music(root, name, MusicTracks.Win, 0.5f, priority);
        t.Step();
        return source;
    }

    [Fact]
    public void Only_the_highest_or_latest_music_plays_and_the_next_in_line_takes_over_when_it_goes()
    {
        var t = new TestWorld();
        var menu = Music(t, "Menu theme", 1);
        var town = Music(t, "Town music", 0); // the menu's backdrop arrives after the menu's own theme
        Assert.True(menu.IsPlaying);
        Assert.False(town.IsPlaying);

        var factory = Music(t, "Factory music", 0);
        var outskirts = Music(t, "Outskirts music", 0);
        // Priority is compared before arrival: outskirts came last, but its 0 loses to the menu's
        // 1.
        Assert.Equal([true, false, false, false], new[] { menu, town, factory, outskirts }.Select(s => s.IsPlaying));

        t.World.Destroy(menu.Transform.Root.GameObject);
        t.Step();
        Assert.Equal([false, false, true], new[] { town, factory, outskirts }.Select(s => s.IsPlaying));

        var end = Music(t, "End theme", 2);
        Assert.True(end.IsPlaying);
        Assert.False(outskirts.IsPlaying);
        // Deactivating is enough to give up the turn; the object need not be destroyed.
        end.GameObject.SetActive(false);
        t.Step();
        Assert.True(outskirts.IsPlaying);

        t.World.Destroy(outskirts.Transform.Root.GameObject);
        t.Step();
        Assert.True(factory.IsPlaying);
        Assert.False(town.IsPlaying);

        // Started by someone else while it waits its turn, it goes quiet again.
        town.Play();
        t.Step();
        Assert.False(town.IsPlaying);
        Assert.True(factory.IsPlaying);
    }
}
