using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Every 10 s of game time plays a clip picked at random, cutting off the one before if it still plays.</summary>
public class PlayAudio : Behaviour
{
    public const float Period = 10f;

    public AudioSource? audio;
    public AudioClip?[] audioSources = [];

    protected override void Start()
    {
        if (GetComponent<AudioSource>() is { } own)
            audio = own;
        CallAudio();
    }

    public void CallAudio()
    {
        // With nothing to pick from there is nothing to wait for.
        if (audioSources.Length > 0)
            Invoke(nameof(RandomSoundness), Period);
    }

    public void RandomSoundness()
    {
        if (audioSources.Length == 0)
            return;
        var clip = audioSources[Random.Range(0, audioSources.Length)];
        if (clip is not null && Component.IsAlive(audio))
        {
            audio.Clip = clip;
            audio.Play();
        }
        CallAudio();
    }
}
