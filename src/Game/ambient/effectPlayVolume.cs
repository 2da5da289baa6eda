using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>While something is inside its trigger volume, Space replays a particle effect from the start.</summary>
public class effectPlayVolume : Behaviour
{
    public ParticleSystem? effectToPlay;
    public bool armed;

    protected override void OnTriggerEnter(Collider other) => armed = true;

    // With several inside, the first to leave disarms the volume.
    protected override void OnTriggerExit(Collider other) => armed = false;

    protected override void Update()
    {
        if (!armed || !Input.GetKeyDown(Key.Space) || !Component.IsAlive(effectToPlay))
            return;
        if (effectToPlay.IsPlaying)
            effectToPlay.Clear();
        effectToPlay.Play();
    }
}
