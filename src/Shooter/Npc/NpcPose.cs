using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Procedural animation of a primitive humanoid: reads the animator's "AnimState" (0 idle, 1 walk, 2 run,
/// 3 attack, 5 and 6 the right and left hit reactions) and "LegBreaked" (limp), and swings the limb pivots.
/// Angles ease toward their targets so state changes do not pop. Stops when the animator is disabled (ragdoll).
/// </summary>
public class NpcPose : Behaviour
{
    private const float Deg = MathF.PI / 180f;

    public Animator? animator;
    public Transform? spine;
    public Transform? head;
    public Transform? leftUpperArm;
    public Transform? leftLowerArm;
    public Transform? rightUpperArm;
    public Transform? rightLowerArm;
    public Transform? leftUpperLeg;
    public Transform? leftLowerLeg;
    public Transform? rightUpperLeg;
    public Transform? rightLowerLeg;
    /// <summary>Steps per second of the walk; the run is faster.</summary>
    public float walkCadence = 1.6f;
    public float runCadence = 2.6f;
    /// <summary>Degrees the body is bent forward at the hips in every state; the head lifts to look ahead.</summary>
    public float hunch;
    /// <summary>How far each arm reaches out while walking or standing, degrees from hanging (90 is level).</summary>
    public float leftReach = 72f;
    public float rightReach = 72f;

    private readonly Quaternion[] _rest = new Quaternion[10];
    private readonly Vector3[] _angles = new Vector3[10];
    private readonly Vector3[] _targets = new Vector3[10];
    private float _phase;
    private int _state = -1;
    private float _stateTime;

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        for (var i = 0; i < _rest.Length; i++)
            _rest[i] = Joint(i)?.LocalRotation ?? Quaternion.Identity;
    }

    private Transform? Joint(int i) => i switch
    {
        0 => spine,
        1 => head,
        2 => leftUpperArm,
        3 => leftLowerArm,
        4 => rightUpperArm,
        5 => rightLowerArm,
        6 => leftUpperLeg,
        7 => leftLowerLeg,
        8 => rightUpperLeg,
        _ => rightLowerLeg,
    };

    protected override void LateUpdate()
    {
        if (animator is null || !animator.IsActiveAndEnabled)
            return;
        var dt = Time.DeltaTime;
        var state = animator.GetInteger(NpcAgent.AnimStateParameter);
        var limp = animator.GetBool(NpcAgent.LegBreakedParameter);
        if (state != _state)
        {
            _state = state;
            _stateTime = 0;
        }
        _stateTime += dt;
        Pose(state, limp, dt);
        var k = 1f - MathF.Exp(-14f * dt);
        for (var i = 0; i < _angles.Length; i++)
        {
            var joint = Joint(i);
            if (joint is null || joint.GameObject.IsDestroyed)
                continue;
            _angles[i] += (_targets[i] - _angles[i]) * k;
            var a = _angles[i] * Deg;
            joint.LocalRotation = _rest[i] * Quaternion.CreateFromYawPitchRoll(a.Y, a.X, a.Z);
        }
    }

    /// <summary>Target angles (pitch, yaw, roll in degrees) per joint for this frame. Positive pitch swings a limb forward.</summary>
    private void Pose(int state, bool limp, float dt)
    {
        var cadence = state == NpcAgent.RunState ? runCadence : walkCadence;
        if (limp)
            cadence *= 0.6f;
        var moving = state is NpcAgent.WalkState or NpcAgent.RunState;
        _phase += (moving ? cadence : 0.4f) * MathF.Tau * dt;
        if (_phase > MathF.Tau * 100f)
            _phase -= MathF.Tau * 100f;
        var s = MathF.Sin(_phase);
        var c = MathF.Cos(_phase);

        var swing = state == NpcAgent.RunState ? 42f : state == NpcAgent.WalkState ? 24f : 0f;
        var lean = hunch + (state == NpcAgent.RunState ? 22f : state == NpcAgent.WalkState ? 10f : 6f);
        // The arms hang from a bent body, so a reach is measured from the vertical: take the lean off.
        var run = state == NpcAgent.RunState ? 12f : 0f;
        var left = MathF.Max(0f, leftReach + run - lean);
        var right = MathF.Max(0f, rightReach + run - lean);
        var armSway = moving ? swing * 0.3f + 4f : 3f;

        // A shamble: the body rolls over each planted foot and the head lolls.
        _targets[0] = new Vector3(-lean + 2f * c, 3f * s, (limp ? 10f : 0) + (moving ? 5f * s : 0f));
        _targets[1] = new Vector3(lean * 0.7f - 8f + 4f * s, 10f * MathF.Sin(_phase * 0.5f), 6f * c);
        _targets[2] = new Vector3(left + armSway * s, 0, 8f);
        _targets[3] = new Vector3(10f + 5f * c + (left < 40f ? 10f : 0f), 0, 0);
        _targets[4] = new Vector3(right - armSway * s, 0, -8f);
        _targets[5] = new Vector3(10f - 5f * c + (right < 40f ? 10f : 0f), 0, 0);
        var leftSwing = limp ? swing * 0.25f : swing;
        // Knees a little bent under the stoop.
        var stance = hunch > 0f ? 6f : 0f;
        _targets[6] = new Vector3(stance + leftSwing * s, 0, 0);
        _targets[7] = new Vector3(-stance - MathF.Max(0f, -s) * leftSwing * 1.2f, 0, 0);
        _targets[8] = new Vector3(stance - swing * s, 0, 0);
        _targets[9] = new Vector3(-stance - MathF.Max(0f, s) * swing * 1.2f, 0, 0);

        switch (state)
        {
            case NpcAgent.AttackState:
                // Both arms rise over the wind-up and come down on the strike.
                var rise = MathF.Min(_stateTime / 0.55f, 1f);
                var arc = rise < 0.8f ? 80f + 70f * rise / 0.8f : 150f - 110f * (rise - 0.8f) / 0.2f;
                _targets[2].X = arc;
                _targets[4].X = arc;
                _targets[0].X = -lean - 10f * rise;
                break;
            case NpcAgent.RightHitState:
            case NpcAgent.LeftHitState:
                var side = state == NpcAgent.RightHitState ? -1f : 1f;
                var jolt = MathF.Exp(-4f * _stateTime);
                _targets[0] = new Vector3(-hunch + 18f * jolt, 25f * side * jolt, 12f * side * jolt);
                _targets[1] = new Vector3(hunch * 0.7f + 20f * jolt, 20f * side * jolt, 0);
                _targets[side > 0 ? 2 : 4].X = 20f;
                break;
        }
    }
}
