using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// A zombie's cries beside its looping growl: a groan now and then and when it notices the player, a snarl as it
/// strikes, a yelp when hurt, and its death cry, which goes on where it fell after the body is gone.
/// </summary>
public class ZombieCries : Behaviour
{
    public AudioClip? groan;
    public AudioClip? attack;
    public AudioClip? hit;
    public AudioClip? death;
    public float minGroanInterval = 6f;
    public float maxGroanInterval = 14f;
    public NpcAgent? agent;
    public NpcHealth? health;
    public AudioSource? mouth;

    private bool _wasAlerted;
    private bool _wasAttacking;
    private bool _dead;
    private float _hitPoints;
    private float _nextGroan;

    protected override void Awake()
    {
        agent ??= GetComponent<NpcAgent>();
        health ??= GetComponent<NpcHealth>();
        mouth ??= GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        _hitPoints = Component.IsAlive(health) ? health.hitPoints : 0f;
        _nextGroan = (float)Time.Time + Random.Range(minGroanInterval, maxGroanInterval);
    }

    protected override void Update()
    {
        if (_dead || !Component.IsAlive(health))
            return;
        if (health.IsDead)
        {
            _dead = true;
            // Its own voice stops with the body; the cry plays on in the world.
            PositionalAudio.PlayClipAt(World, death, Transform.Position, 1f);
            return;
        }
        if (health.hitPoints < _hitPoints)
            Cry(hit, 0.9f);
        _hitPoints = health.hitPoints;
        if (!Component.IsAlive(agent))
            return;
        if (agent.IsAttacking && !_wasAttacking)
            Cry(attack, 1f);
        _wasAttacking = agent.IsAttacking;
        var alerted = agent.IsAlerted;
        if ((alerted && !_wasAlerted) || Time.Time >= _nextGroan)
        {
            Cry(groan, 0.8f);
            _nextGroan = (float)Time.Time + Random.Range(minGroanInterval, maxGroanInterval);
        }
        _wasAlerted = alerted;
    }

    private void Cry(AudioClip? clip, float volume)
    {
        if (clip is not null && Component.IsAlive(mouth))
            mouth.PlayOneShot(clip, volume);
    }
}
