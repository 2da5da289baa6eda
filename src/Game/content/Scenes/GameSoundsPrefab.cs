using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The gameplay scene's jingles and background: seven flat sources on one object, music for the jingles and the
/// loop, effects for bullet time, waves and blows. The clips come with the game's sound set; until a list has
/// clips its moment is silent.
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
