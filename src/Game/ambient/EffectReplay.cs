using System.Collections;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Replays a one-off particle effect every <see cref="period"/> seconds while its object is shown, so an effect
/// that play fires in bursts (a muzzle flash, a wound) can be looked at for as long as one likes.
/// </summary>
public class EffectReplay : Behaviour
{
    public ParticleSystem? effect;
    public float period = 1.2f;
    /// <summary>Particles emitted at once on each replay, for effects that only ever burst.</summary>
    public int burst;
    /// <summary>The sound that goes with the effect in play, heard on each replay.</summary>
    public AudioClip? sound;
    public AudioSource? speaker;

    private Routine? _replaying;
    private WaitForSeconds? _wait;

    protected override void Awake()
    {
        effect ??= GetComponent<ParticleSystem>();
        speaker ??= GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        _replaying?.Stop();
        _wait = new WaitForSeconds(Math.Max(0.1f, period));
        _replaying = StartCoroutine(Replay());
    }

    protected override void OnDisable()
    {
        _replaying?.Stop();
        _replaying = null;
    }

    private IEnumerator Replay()
    {
        while (true)
        {
            if (Component.IsAlive(effect))
            {
                effect.Clear();
                effect.Play();
                effect.Emit(burst);
            }
            if (sound is not null && Component.IsAlive(speaker))
                speaker.PlayOneShot(sound);
            yield return _wait;
        }
    }
}
