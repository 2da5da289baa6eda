using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HollowDawn.Engine;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: collide and slide along walls, walk up slopes up to
/// <see cref="SlopeLimit"/> and onto steps up to <see cref="StepOffset"/>, nudge light dynamic bodies. Nothing
/// in the simulation pushes it, so a crate can never shove the player through a wall. The capsule ignores the
/// object's rotation; <see cref="Collider.Center"/> is its centre relative to the object. Crouch by lowering
/// <see cref="Height"/> (and the centre with it); <see cref="CanResize"/> tells whether there is room to stand up.
/// Colliders outside <see cref="GroundMask"/> (other characters) are walls to it: it slides along them and never
/// stands on them, steps onto them or is lifted out of them.
/// </summary>
public sealed class CharacterBody : Collider
{
    private const int SlideIterations = 4;

    private float _radius = 0.5f;
    private float _height = 2f;
    private HashSet<Collider> _touching = new();
    private HashSet<Collider> _touched = new();
    private bool _movedSinceStep;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value || !(value > 0f))
                return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full height, caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value || !(value > 0f))
                return;
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>Steepest walkable ground, in degrees from horizontal.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>
    /// The highest ledge anyone walks up without a jump: the default of <see cref="StepOffset"/> and of the walkable
    /// grid's <see cref="NavigationGrid.StepHeight"/>, so a player climbs whatever a zombie walks up to them on.
    /// </summary>
    public const float DefaultStepOffset = 0.4f;

    /// <summary>Highest ledge the body climbs without a jump.</summary>
    public float StepOffset { get; set; } = DefaultStepOffset;

    /// <summary>Gap kept between the capsule and what it touches, so sweeps never start inside geometry.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>How much of its own speed the body gives to a light dynamic body it walks into (0 to 1).</summary>
    public float PushPower { get; set; } = 0.5f;

    /// <summary>Dynamic bodies heavier than this are not nudged; the body just stops against them.</summary>
    public float PushMassLimit { get; set; } = 50f;

    /// <summary>Layers the body collides with.</summary>
    public int CollisionMask { get; set; } = PhysicsScene.AllLayers;

    /// <summary>
    /// Layers the body may stand on and step onto. What it touches on other layers only stops it sideways: a body
    /// moving into it pushes it aside, never up, and landing on it slides it off.
    /// </summary>
    public int GroundMask { get; set; } = PhysicsScene.AllLayers;

    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Normal of the ground under the body after the last move; up when airborne.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>The lowest point of the capsule, where it stands.</summary>
    public Vector3 Feet => WorldCenter - new Vector3(0f, _height * 0.5f * Transform.LossyScale.Y, 0f);

    /// <summary>Displacement of the last move divided by the time step it happened in.</summary>
    public Vector3 Velocity { get; private set; }

    private CapsuleShape? Capsule => _shape as CapsuleShape;

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleCollider.Create(_radius, _height, scale);

    /// <summary>Moves by <paramref name="motion"/> (world units), stopped and deflected by solid colliders.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Rigidbody.IsFinite(motion))
        {
            Log.Warning($"CharacterBody on '{GameObject.Name}': move {motion} is not finite and is ignored.");
            return CollisionFlags.None;
        }
        var scene = World.Physics;
        scene.FlushPending();
        if (Capsule is not { } capsule || !_inScene)
        {
            Transform.Position += motion;
            return CollisionFlags.None;
        }
        _movedSinceStep = true;
        var wasGrounded = IsGrounded;
        var startCentre = WorldCenter;
        var centre = Depenetrate(scene, capsule, startCentre);
        var radius = capsule.Radius;
        var half = capsule.Length * 0.5f;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var flags = CollisionFlags.None;
        var groundNormal = Vector3.UnitY;

        var stepUp = horizontal.LengthSquared() > 1e-12f && StepOffset > 0f && (wasGrounded || motion.Y <= 0f) ? StepUp(scene, radius, half, centre) : 0f;
        // A raised move may only land on something no higher than the step offset above the feet.
        var stepTop = centre.Y - half - radius + StepOffset + SkinWidth;
        var candidate = MoveAlong(scene, radius, half, centre + new Vector3(0, stepUp, 0), horizontal, motion.Y, stepUp, stepTop, ref flags, ref groundNormal, out var landed);
        if (stepUp > 0f && (!landed || (flags & (CollisionFlags.Sides | CollisionFlags.Above)) != 0))
        {
            // The raised move did not end on walkable ground (a steep slope, a ledge), or something stopped it: walk at
            // the original height instead when that gets as far (raised, the head meets the edge of a low ceiling).
            var flatFlags = CollisionFlags.None;
            var flatNormal = Vector3.UnitY;
            var flat = MoveAlong(scene, radius, half, centre, horizontal, motion.Y, 0f, float.PositiveInfinity, ref flatFlags, ref flatNormal, out var flatLanded);
            if (!landed || Across(flat - centre) > Across(candidate - centre) + 1e-4f)
            {
                candidate = flat;
                flags = flatFlags;
                groundNormal = flatNormal;
                landed = flatLanded;
            }
        }

        IsGrounded = landed;
        GroundNormal = landed ? groundNormal : Vector3.UnitY;
        CollisionFlags = flags | (landed ? CollisionFlags.Below : CollisionFlags.None);
        var displacement = candidate - startCentre;
        Transform.Position += displacement;
        SyncBody();
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? displacement / dt : Vector3.Zero;
        return CollisionFlags;
    }

    /// <summary>True when a capsule of <paramref name="height"/> standing on the same feet would touch no solid collider.</summary>
    public bool CanResize(float height)
    {
        if (Capsule is not { } capsule || !(height > 0f))
            return false;
        var feet = WorldCenter.Y - (capsule.Length * 0.5f + capsule.Radius);
        var scale = Transform.LossyScale;
        var probe = CapsuleCollider.Create(_radius, height, scale);
        var centre = new Vector3(WorldCenter.X, feet + probe.Length * 0.5f + probe.Radius + SkinWidth, WorldCenter.Z);
        // Shrink the probe by the skin so resting on the floor or brushing a wall does not count.
        var shrunk = new CapsuleShape(Math.Max(probe.Radius - SkinWidth, BoxCollider.MinimumExtent), probe.Length);
        return !World.Physics.CapsulePenetration(this, shrunk, centre, CollisionMask, includeDynamic: true, out _, out _);
    }

    private Vector3 MoveAlong(PhysicsScene scene, float radius, float half, Vector3 centre, Vector3 horizontal, float vertical, float stepUp,
        float stepTop, ref CollisionFlags flags, ref Vector3 groundNormal, out bool landed)
    {
        centre = Slide(scene, radius, half, centre, horizontal, horizontalPass: true, ref flags);
        if (vertical > 0f)
            centre = Slide(scene, radius, half, centre, new Vector3(0, vertical, 0), horizontalPass: false, ref flags);
        var down = stepUp + Math.Max(0f, -vertical);
        return Settle(scene, radius, half, centre, down, stepTop, ref flags, ref groundNormal, out landed);
    }

    /// <summary>Lifts the capsule by up to the step offset, less if a ceiling is in the way.</summary>
    private float StepUp(PhysicsScene scene, float radius, float half, Vector3 centre)
    {
        var skin = SkinWidth;
        if (scene.SweepCapsule(this, radius, half, centre, Vector3.UnitY, StepOffset + skin, CollisionMask, out var hit))
            return Math.Max(0f, hit.Distance - skin);
        return StepOffset;
    }

    private Vector3 Slide(PhysicsScene scene, float radius, float half, Vector3 centre, Vector3 motion, bool horizontalPass, ref CollisionFlags flags,
        Collider? escaping = null)
    {
        var remaining = motion;
        var skin = SkinWidth;
        var limitCos = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        for (var i = 0; i < SlideIterations; i++)
        {
            var distance = remaining.Length();
            if (distance < 1e-6f)
                break;
            var direction = remaining / distance;
            if (!scene.SweepCapsule(this, radius, half, centre, direction, distance + skin, CollisionMask, out var hit, escaping))
            {
                centre += remaining;
                break;
            }
            Touch(hit);
            var travel = Math.Max(0f, hit.Distance - skin);
            centre += direction * travel;
            Nudge(hit, direction, distance);
            var normal = hit.Normal;
            if (normal.Y < -0.3f)
                flags |= CollisionFlags.Above;
            if (horizontalPass && (normal.Y < limitCos || !IsGround(hit.Collider)))
            {
                // A wall or a slope too steep to walk: slide along it without climbing it.
                flags |= CollisionFlags.Sides;
                normal.Y = 0f;
                if (normal.LengthSquared() < 1e-8f)
                    break;
                normal = Vector3.Normalize(normal);
            }
            remaining -= direction * travel;
            remaining -= normal * Vector3.Dot(remaining, normal);
            if (Vector3.Dot(remaining, motion) <= 0f)
                break;
        }
        return centre;
    }

    /// <summary>Moves down by <paramref name="down"/> (and probes a little further for the grounded flag).</summary>
    private Vector3 Settle(PhysicsScene scene, float radius, float half, Vector3 centre, float down, float stepTop, ref CollisionFlags flags,
        ref Vector3 groundNormal, out bool landed)
    {
        landed = false;
        var skin = SkinWidth;
        var limitCos = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        var remaining = down;
        for (var i = 0; i < SlideIterations; i++)
        {
            var probe = Math.Max(remaining, 0f) + 2f * skin;
            // Only ground holds the body up: it passes down through anything else and is pushed out of it sideways.
            if (!scene.SweepCapsule(this, radius, half, centre, -Vector3.UnitY, probe + skin, CollisionMask & GroundMask, out var hit))
            {
                centre.Y -= Math.Max(remaining, 0f);
                return centre;
            }
            // Closer than the skin (placed exactly on the floor) lifts the capsule back to it, so the next
            // horizontal sweep does not start in contact with the floor and stall.
            var travel = Math.Min(hit.Distance - skin, Math.Max(remaining, 0f));
            centre.Y -= travel;
            remaining -= travel;
            if (hit.Point.Y > stepTop)
                return centre;
            if (hit.Normal.Y >= limitCos || WalkableBelow(scene, hit.Point, centre, limitCos, out groundNormal))
            {
                Touch(hit);
                landed = true;
                if (hit.Normal.Y >= limitCos)
                    groundNormal = hit.Normal;
                return centre;
            }
            // Too steep to stand on: slide down along it with what is left of the fall.
            flags |= CollisionFlags.Sides;
            Touch(hit);
            if (remaining <= 1e-5f)
                return centre;
            var along = new Vector3(0, -remaining, 0);
            along -= hit.Normal * Vector3.Dot(along, hit.Normal);
            centre = Slide(scene, radius, half, centre, along, horizontalPass: false, ref flags);
            remaining = 0f;
        }
        return centre;
    }

    /// <summary>
    /// The rounded bottom meets a step's edge with a slanted normal; what counts is the surface the edge belongs
    /// to, found by a short ray down just beyond the contact point (away from the capsule's axis).
    /// </summary>
    private bool WalkableBelow(PhysicsScene scene, Vector3 point, Vector3 centre, float limitCos, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        var outward = new Vector3(point.X - centre.X, 0f, point.Z - centre.Z);
        var length = outward.Length();
        if (length < 1e-5f)
            return false;
        var origin = point + outward / length * 0.02f + new Vector3(0, 0.05f, 0);
        if (!scene.RaycastFor(this, origin, -Vector3.UnitY, 0.1f, CollisionMask & GroundMask, out var ground) || ground.Normal.Y < limitCos)
            return false;
        normal = ground.Normal;
        return true;
    }

    /// <summary>
    /// Steps out of geometry that moved into the capsule (a door, an animated body part). The way out is swept
    /// like any move, so being pushed out of one thing never pushes the body into or through another.
    /// </summary>
    private Vector3 Depenetrate(PhysicsScene scene, CapsuleShape capsule, Vector3 centre)
    {
        var ignored = CollisionFlags.None;
        for (var i = 0; i < 3; i++)
        {
            if (!scene.CapsulePenetration(this, capsule, centre, CollisionMask, includeDynamic: false, out var push, out var other))
                break;
            var level = other is not null && !IsGround(other);
            if (level)
                push = Outward(centre, push, other!) * push.Length();
            var length = push.Length();
            if (length < 1e-5f)
                break;
            centre = Slide(scene, capsule.Radius, capsule.Length * 0.5f, centre, push + push / length * SkinWidth, horizontalPass: level, ref ignored, other);
        }
        return centre;
    }

    private static float Across(Vector3 displacement) => new Vector2(displacement.X, displacement.Z).LengthSquared();

    private bool IsGround(Collider collider) => (GroundMask & (1 << collider.GameObject.Layer)) != 0;

    /// <summary>The level way out of <paramref name="other"/>: the horizontal part of the push, or away from its middle when that is straight up.</summary>
    private static Vector3 Outward(Vector3 centre, Vector3 normal, Collider other)
    {
        var way = new Vector3(normal.X, 0f, normal.Z);
        if (way.LengthSquared() < 1e-6f)
        {
            var middle = other.Bounds.Center;
            way = new Vector3(centre.X - middle.X, 0f, centre.Z - middle.Z);
        }
        return way.LengthSquared() > 1e-6f ? Vector3.Normalize(way) : Vector3.UnitX;
    }

    private void Nudge(in RaycastHit hit, Vector3 direction, float distance)
    {
        if (hit.Rigidbody is not { IsKinematic: false } rb || rb.Mass > PushMassLimit || PushPower <= 0f)
            return;
        var dt = Time.DeltaTime;
        if (!(dt > 0f))
            return;
        var push = new Vector3(direction.X, 0f, direction.Z);
        if (push.LengthSquared() < 1e-8f)
            return;
        push = Vector3.Normalize(push);
        var speed = distance / dt * Math.Clamp(PushPower, 0f, 1f);
        var along = Vector3.Dot(rb.Velocity, push);
        if (along < speed)
            rb.AddForce(push * (speed - along), ForceMode.VelocityChange);
    }

    private void Touch(in RaycastHit hit)
    {
        if (_touched.Add(hit.Collider) && !_touching.Contains(hit.Collider))
            World.Physics.Contacts.CharacterTouch(this, hit.Collider, hit.Point, hit.Normal, Velocity);
    }

    /// <summary>Keeps the simulated capsule where the object is, so triggers and dynamic bodies see it.</summary>
    internal void SyncBody()
    {
        if (_ownBody is not { } body)
            return;
        body.Position = WorldCenter.ToJitter();
    }

    /// <summary>After each physics step: what the moves since the last step no longer touched ends its contact.</summary>
    internal void EndStep(ContactTracker contacts)
    {
        if (!_movedSinceStep)
            return;
        _movedSinceStep = false;
        foreach (var c in _touching)
        {
            if (!_touched.Contains(c))
                contacts.CharacterRelease(this, c);
        }
        (_touching, _touched) = (_touched, _touching);
        _touched.Clear();
    }
}
