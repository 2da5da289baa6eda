using System.Collections;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Plays an audio source every 10 s of game time while enabled; each enable starts a full wait.</summary>
public class HorseSound : Behaviour
{
    public const float Period = 10f;

    private static readonly WaitForSeconds s_wait = new(Period);

    public AudioSource? audioSource;

    private Routine? _chain;

    protected override void OnEnable()
    {
        // One chain at a time: disabling ends the old one, so enabling again never doubles the calls.
        _chain?.Stop();
        _chain = StartCoroutine(PlaySound());
    }

    protected override void OnDisable()
    {
        _chain?.Stop();
        _chain = null;
    }

    public IEnumerator PlaySound()
    {
        while (true)
        {
            yield return s_wait;
            if (Component.IsAlive(audioSource))
                audioSource.Play();
        }
    }
}
