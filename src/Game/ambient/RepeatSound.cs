using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Plays an audio source 1.5 s after start and then every <see cref="repeatTime"/> seconds of game time.</summary>
public class RepeatSound : Behaviour
{
    public const float FirstPlayDelay = 1.5f;

    public float repeatTime = 1f;
    public AudioSource? attachedAudioSource;

    protected override void Start()
    {
        if (!Component.IsAlive(attachedAudioSource))
            attachedAudioSource = GetComponent<AudioSource>();
        if (attachedAudioSource is null)
        {
            Log.Warning($"RepeatSound on {GameObject.Name} has no audio source; it plays nothing.");
            return;
        }
        // A period of 0 would repeat in every frame; the designer meant a single play.
        if (!(repeatTime > 0f))
        {
            Log.Warning($"RepeatSound on {GameObject.Name} has a repeat time of {repeatTime} s; it plays once.");
            Invoke(nameof(RepeatPlay), FirstPlayDelay);
            return;
        }
        InvokeRepeating(nameof(RepeatPlay), FirstPlayDelay, repeatTime);
    }

    public void RepeatPlay()
    {
        if (Component.IsAlive(attachedAudioSource))
            attachedAudioSource.Play();
    }
}
