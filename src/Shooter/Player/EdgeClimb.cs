using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// A climbable edge: a trigger volume along the foot of a ledge. A player inside it who jumps climbs up and onto the
/// ledge instead, standing at <see cref="top"/> (or, without one, the middle of the volume's top, a step further in).
/// The volume's collider may start switched off; a level switches it on when the edge becomes climbable.
/// </summary>
public sealed class EdgeClimb : Behaviour
{
    /// <summary>Where the climber's feet end up; empty means the top of this volume, <see cref="reach"/> beyond its far side.</summary>
    public Transform? top;
    /// <summary>How far past the volume's far side the climber stands when no <see cref="top"/> is given, metres.</summary>
    public float reach = 0.6f;
    public float climbSeconds = 0.8f;

    private Collider? _volume;
    // The jump is a press of one frame, and a frame may run no physics step: the climber inside is kept and asked every frame.
    private FirstPersonController? _climber;

    protected override void Awake() => _volume = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player") && other.GetComponent<FirstPersonController>() is { } climber)
            _climber = climber;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_climber is not null && other.GameObject == _climber.GameObject)
            _climber = null;
    }

    protected override void Update()
    {
        if (!Component.IsAlive(_climber) || _volume is not { IsActiveAndEnabled: true } || _climber.IsClimbing || !Input.Actions.Pressed(PlayerAction.Jump))
            return;
        _climber.Climb(StandPoint(), climbSeconds);
    }

    /// <summary>The point on the ledge the climber's feet are brought to.</summary>
    public Vector3 StandPoint()
    {
        if (top is not null)
            return top.Position;
        var bounds = _volume?.Bounds ?? default;
        var forward = Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var half = Vector3.Dot(bounds.Size / 2f, new Vector3(MathF.Abs(forward.X), 0, MathF.Abs(forward.Z)));
        var centre = bounds.Center;
        return new Vector3(centre.X, bounds.Max.Y, centre.Z) + forward * (half + reach);
    }
}
