/*
 * Adds up the horizontal distance the body travels each frame and, once a stride is covered, casts
 * a ray down to pick the clip and plays it at a random pitch. Leaving the ground, or losing the
 * body or speaker, resets the distance, so a landing starts a full stride.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Steps under the player: a step sound every <see cref="strideLength"/> metres walked on the ground, chosen by
/// the <see cref="GroundSurface"/> underfoot, a little higher or lower each time so a walk never sounds like a loop.
/// </summary>
public class Footsteps : Behaviour
{
    public float strideLength = 1.9f;
    public float volume = 0.45f;
    public AudioClip? grass;
    public AudioClip? concrete;
    public AudioClip? wood;
    public AudioSource? feet;
    public CharacterBody? body;

    private float _walked;
    private Collider? _lastGround;
    private SurfaceKind _lastKind;

    public int Steps { get; private set; }

    protected override void Awake()
    {
        body ??= GetComponent<CharacterBody>();
        feet ??= GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (!Component.IsAlive(body) || !Component.IsAlive(feet) || !body.IsGrounded)
        {
            _walked = 0f;
            return;
        }
        var v = body.Velocity;
        // Vertical speed is left out. At 5 m/s and 0.02 s a frame this adds 0.1 m, a step about
        // every 19 frames.
        _walked += new Vector2(v.X, v.Z).Length() * Time.DeltaTime;
        if (_walked < strideLength)
            return;
        // Subtracting keeps the overshoot: 1.95 m walked leaves 0.05 m towards the next step.
        _walked -= strideLength;
        var kind = Underfoot();
        var clip = kind switch
        {
            SurfaceKind.Grass => grass,
            SurfaceKind.Wood => wood,
            _ => concrete,
        };
        // A surface without a clip still uses up the stride, but Steps does not count it.
        if (clip is null)
            return;
        Steps++;
        feet.Pitch = Random.Range(0.9f, 1.1f);
        feet.PlayOneShot(clip, volume);
    }

    private SurfaceKind Underfoot()
    {
        var foot = Transform.Position;
        if (!World.Physics.Raycast(foot, -Vector3.UnitY, out var hit, body!.Height, ShooterLayers.PlayerRays))
            return SurfaceKind.Concrete;
        // The parent search runs only when the collider changes, so a new kind set on the same
        // ground goes unnoticed until another collider is hit.
        if (!ReferenceEquals(hit.Collider, _lastGround))
        {
            _lastGround = hit.Collider;
            _lastKind = hit.Collider.GetComponentInParent<GroundSurface>()?.kind ?? SurfaceKind.Concrete;
        }
        return _lastKind;
    }
}
