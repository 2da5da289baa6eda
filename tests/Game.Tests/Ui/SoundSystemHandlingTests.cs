/*
 * Checks which game moments start which sound: play starting, blows, death, bullet time, a won
 * level and a wave of zombies. Most tests begin with InPlay, which fills the clip lists of the
 * gameplay scene's sound system and returns a counter of starts per source. A test then causes a
 * moment, steps the world so that the sound system notices it, and compares the counts. The wave
 * tests pin down when one wave ends and the next may begin.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ui;

public class SoundSystemHandlingTests
{
    /// <summary>
    /// Shared by the tests here; its samples are all zero, since only starts and playing states are
    /// checked, not what is heard.
    /// </summary>
    private static readonly AudioClip Clip = new("jingle", new float[44100]);

    /// <summary>The gameplay scene's sound system with one clip in every list, and how often each source started since.</summary>
    private static (TestWorld, SoundSystemHandling, Func<string, int>) InPlay()
    {
        var t = GameFixture.InGamePlay(configure: _ => { });
        var sounds = t.World.FindObjectOfType<SoundSystemHandling>()!;
        // Each list gets a clip so that a count of zero can only mean the moment did not trigger
        // its sound.
        sounds.gameWinAudioClips = sounds.gameFailAudioClips = sounds.gameStartAudioClips = sounds.gameBoostUpAudioClips =
            sounds.gamePlayBGAudioClips = sounds.gameWaveAudioClips = sounds.gameAttackAudioClips = [Clip];
        var sources = new Dictionary<string, AudioSource>
        {
            ["win"] = sounds.gameWinAudioSource!, ["fail"] = sounds.gameFailAudioSource!, ["boost"] = sounds.gameBoostUpAudioSource!,
            ["wave"] = sounds.zombieWaveAudioSource!, ["attack"] = sounds.zombieAttackAudioSource!,
        };
        // Sources may have started while the scene was loading, so counts are taken relative to
        // this point: a source at 1 now and 3 later reports 2.
        var before = sources.ToDictionary(p => p.Key, p => p.Value.PlayCount);
        return (t, sounds, name => sources[name].PlayCount - before[name]);
    }

    [Fact]
    public void The_start_jingle_and_the_looping_background_play_when_play_starts()
    {
        var t = new TestWorld();
        // The prefab is built outside the world and gets its clips before BringToLife, because the
        // start jingle and the background begin as it comes alive.
        var go = GameSoundsPrefab.Build();
        var sounds = go.GetComponent<SoundSystemHandling>()!;
        sounds.gameStartAudioClips = sounds.gamePlayBGAudioClips = [Clip];
        t.World.BringToLife(go);
        t.Step();

        Assert.True(sounds.gameStartAudioSource!.IsPlaying);
        Assert.True(sounds.gamePlayBGAudioSource!.IsPlaying && sounds.gamePlayBGAudioSource.Loop);
        Assert.Equal(AudioMixGroup.Music, sounds.gamePlayBGAudioSource.MixGroup);
        Assert.Equal(AudioMixGroup.Effects, sounds.zombieAttackAudioSource!.MixGroup);
    }

    [Fact]
    public void Death_plays_the_fail_jingle_and_blows_play_the_attack_sound_once_per_half_second()
    {
        var (t, _, played) = InPlay();
        var vitals = t.World.FindObjectOfType<PlayerVitals>()!;

        vitals.ApplyDamage(5f);
        t.Step();
        // This blow comes one frame after the first, inside the half second, so it adds no start.
        // The one after the 0.6 s wait does.
        vitals.ApplyDamage(5f);
        t.Step();
        Assert.Equal(1, played("attack"));
        t.StepSeconds(0.6);
        vitals.ApplyDamage(5f);
        t.Step();
        Assert.Equal(2, played("attack"));

        vitals.Die();
        t.Step();
        Assert.Equal(1, played("fail"));
        Assert.Equal(2, played("attack")); // the death blow is the fail jingle's
    }

    [Fact]
    public void Bullet_time_plays_the_boost_and_a_won_level_the_win_jingle()
    {
        var (t, _, played) = InPlay();

        t.World.FindObjectOfType<PlayerVitals>()!.StartBulletTime(1f);
        t.Step();
        t.Level().LevelWin();
        t.Step(2);

        Assert.Equal(1, played("boost"));
        Assert.Equal(1, played("win"));
    }

    [Fact]
    public void The_first_zombie_after_a_quiet_spell_plays_the_wave_sound()
    {
        var (t, _, played) = InPlay();
        // A bare object with NpcHealth is enough to count as a zombie here.
        GameObject Zombie()
        {
            var z = t.Create("Zombie");
            z.AddComponent<NpcHealth>(h => h.hitPoints = 10f);
            return z;
        }

        Zombie();
        t.Step();
        // It joins while the first still lives, so both belong to one wave.
        Zombie();
        t.Step();
        Assert.Equal(1, played("wave"));
        // Hit points are set to zero directly, without a damage call or removing the objects; that
        // alone must end the wave.
        foreach (var z in t.World.FindObjectsOfType<NpcHealth>())
            z.hitPoints = 0f;
        t.Step();
        Zombie();
        t.Step();

        Assert.Equal(2, played("wave"));
    }

    [Fact]
    public void A_wave_lasts_while_any_zombie_lives_whichever_goes_first_and_zombies_switched_on_later_start_the_next()
    {
        var (t, _, played) = InPlay();
        var horde = t.Create("Horde");
        var zombies = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var z = t.Create("Zombie " + i, horde.Transform);
            z.AddComponent<NpcHealth>();
            zombies.Add(z);
        }
        t.Step();
        Assert.Equal(1, played("wave"));

        // The first one goes each way a zombie can leave play; the others still make it one wave.
        t.World.Destroy(zombies[0]);
        t.Step();
        // Switched off rather than destroyed, because it comes back at the end of the test.
        zombies[1].SetActive(false);
        t.Step();
        Assert.Equal(1, played("wave"));
        // 500 points kill the last one standing. The wave ends here, and an ending plays nothing.
        zombies[2].GetComponent<NpcHealth>()!.ApplyDamage(500f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        t.Step(2);
        Assert.Equal(1, played("wave"));

        // A quiet spell, then a zombie held back under switched-off content comes on with it.
        var heldBack = t.Create("Held back");
        heldBack.SetActive(false);
        t.Create("Zombie", heldBack.Transform).AddComponent<NpcHealth>();
        // The zombie exists during these frames, but its inactive parent keeps it out of play, so
        // no wave starts yet.
        t.Step(3);
        Assert.Equal(1, played("wave"));
        heldBack.SetActive(true);
        t.Step();
        Assert.Equal(2, played("wave"));
        // It returns while the held-back zombie lives, so it joins the running wave and the count
        // stays at 2.
        zombies[1].SetActive(true);
        t.Step();
        Assert.Equal(2, played("wave"));
    }

    [Fact]
    public void Moments_without_clips_stay_silent()
    {
        var t = GameFixture.InGamePlay(configure: _ => { });
        var sounds = t.World.FindObjectOfType<SoundSystemHandling>()!;
        sounds.gameFailAudioClips = []; // the scene binds a clip to every moment

        t.World.FindObjectOfType<PlayerVitals>()!.Die();
        t.Step();

        Assert.False(sounds.gameFailAudioSource!.IsPlaying);
        // An empty list must be passed over quietly, without an error being logged.
        Assert.Empty(t.Errors);
    }
}
