using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The gameplay scene's jingles and background: seven flat sources on one object, music for the jingles and the
/// loop, effects for bullet time, waves and blows, each with its synthesized clip. The background is a fallback:
/// the places bring their own music, which plays instead.
/// </summary>
public static class GameSoundsPrefab
{
    public static GameObject Build()
    {
        var go = new GameObject("SoundSystem");
        var sounds = go.AddComponent<SoundSystemHandling>();
        sounds.gameWinAudioSource = Source(go, "Win", AudioMixGroup.Music, 0.9f);
        sounds.gameFailAudioSource = Source(go, "Fail", AudioMixGroup.Music, 0.9f);
        sounds.gameStartAudioSource = Source(go, "Start", AudioMixGroup.Music, 0.8f);
        sounds.gamePlayBGAudioSource = Source(go, "Background", AudioMixGroup.Music, 0.45f);
        sounds.gameBoostUpAudioSource = Source(go, "BoostUp", AudioMixGroup.Effects, 0.8f);
        sounds.zombieWaveAudioSource = Source(go, "ZombieWave", AudioMixGroup.Effects, 0.7f);
        sounds.zombieAttackAudioSource = Source(go, "ZombieAttack", AudioMixGroup.Effects, 0.8f);
        sounds.gameWinAudioClips = [MusicTracks.Win];
        sounds.gameFailAudioClips = [MusicTracks.Fail];
        sounds.gameStartAudioClips = [MusicTracks.Start];
        sounds.gamePlayBGAudioClips = [MusicTracks.Gameplay];
        sounds.gameBoostUpAudioClips = [MusicTracks.Boost];
        sounds.gameWaveAudioClips = [MusicTracks.ZombieWave];
        sounds.gameAttackAudioClips = [CombatSounds.Blow];
        // The places bring their own music; this background waits for a place that has none.
        sounds.gamePlayBGAudioSource.GameObject.AddComponent<ExclusiveMusic>(m => m.priority = -1);
        return go;
    }

    private static AudioSource Source(GameObject root, string name, AudioMixGroup group, float volume)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        return go.AddComponent<AudioSource>(a =>
        {
            a.MixGroup = group;
            a.Volume = volume;
            a.SpatialBlend = 0f;
        });
    }
}
