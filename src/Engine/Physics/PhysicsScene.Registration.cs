/*
 * Keeps the Jitter world in line with the colliders and rigidbodies that come and go. Add only
 * queues a collider; FlushPending, which Step calls before reading transforms, hands it to Attach.
 * Attach gives a character its own kinematic body, puts a shape on the nearest Rigidbody above,
 * parks the collider when that Rigidbody has no live body, or else builds a static body. Register
 * and Detach mirror each other over _byShape, the trigger list and the synced pose that
 * SyncCollider later compares. AddBody and RemoveBody move colliders between these states, and the
 * Apply methods copy settings onto a live body, doing nothing without one.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HollowDawn.Engine;

// Colliders and rigid bodies entering and leaving the simulation, and their Jitter settings.
public sealed partial class PhysicsScene
{
    // ---- Registration -----------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c._inScene)
            return;
        EnsureId(c);
        // Reading the property creates the Jitter world. Step returns early while there is none,
        // so without this the queue would not be flushed by stepping.
        _ = Jitter;
        c._inScene = true;
        _colliders.Add(c);
        if (c is CharacterBody character)
            _characters.Add(character);
        // Attached at the next step or query: by then a rigid body enabled right after it on the same object (the
        // usual component order) is in place, so the collider never passes through the static geometry.
        _pending.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (!c._inScene)
            return;
        // Detach does not look at _inScene and copes with a collider that is still queued or
        // parked and so has no shape.
        Detach(c);
        c._inScene = false;
        _colliders.Remove(c);
        if (c is CharacterBody character)
            _characters.Remove(character);
        _pending.Remove(c);
        if (_pressed == c)
            _pressed = null;
        // Ignored pairs outlive a mere disable, since the id stays the same; only a destroyed
        // collider has its pairs dropped.
        if (c.IsDestroyed)
            ForgetIgnores(c);
    }

    /// <summary>Rebuilds the collider's shape (size, trigger flag, centre or scale changed) or re-resolves its body.</summary>
    internal void Reattach(Collider c)
    {
        if (!c._inScene)
            return;
        Detach(c);
        // Attaches at once, even if the collider is still queued; FlushPending then skips it
        // because it already has a shape.
        Attach(c);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb._body is not null)
            return;
        var t = rb.Transform;
        var body = Jitter.CreateRigidBody();
        // Must be set before the colliders are rejoined below: Attach reads owner._body and would
        // park them if it were still null.
        rb._body = body;
        TransformPose.Get(t, out var position, out var rotation);
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.Friction = DefaultFriction;
        // A kinematic body gets its velocities from its target pose in every step, so stored ones
        // matter only to a dynamic body.
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJitter();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJitter();
        }
        body.BeginCollide += _contacts.OnBegin;
        body.EndCollide += _contacts.OnEnd;
        // With the synced pose equal to the transform, the first DriveDynamic does not mistake the
        // starting pose for a move made from outside.
        rb._syncedPosition = position;
        rb._syncedRotation = rotation;
        rb._movePosition = position;
        rb._moveRotation = rotation;
        ApplyDamping(rb);
        ApplyConstraints(rb);
        _bodies.Add(rb);

        // Colliders already in the scene below this body (as static geometry, or parked) now belong to it.
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_scratchColliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            // The owner test leaves out colliders below a nested Rigidbody, which belong to that
            // nearer one. Characters keep their own body.
            if (c._inScene && c is not CharacterBody && FindOwner(c) == rb)
                Reattach(c);
        }
        _scratchColliders.Clear();
        // AttachToBody has already set the mass for each collider joined; this call also covers a
        // body that found none and needs the point-mass inertia.
        ApplyMass(rb);
    }

    /// <summary>Gives a body's colliders fresh shapes, so Jitter pairs them again under the body's new motion type.</summary>
    internal void ReattachColliders(Rigidbody rb)
    {
        _scratchColliders.Clear();
        // Works on a copy, because Reattach removes each collider from rb._colliders and adds it
        // back during the loop.
        _scratchColliders.AddRange(rb._colliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
            Reattach(_scratchColliders[i]);
        _scratchColliders.Clear();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb._body is not { } body)
            return;
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb._colliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            // Runs while rb._body is still set, so that Detach can take the shape off the body. It
            // also edits rb._colliders, hence the copy.
            Detach(c);
            // Still enabled: it becomes static geometry, or waits for its body, at the next step or query.
            if (c._inScene)
                _pending.Add(c);
        }
        _scratchColliders.Clear();
        rb._colliders.Clear();
        body.BeginCollide -= _contacts.OnBegin;
        body.EndCollide -= _contacts.OnEnd;
        Jitter.Remove(body);
        rb._body = null;
        _bodies.Remove(rb);
    }

    internal void FlushPending()
    {
        if (_pending.Count == 0)
            return;
        for (var i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            // A queued collider may have been attached meanwhile by AddBody or Reattach; attaching
            // it again would leave its first shape behind in Jitter and in _byShape.
            if (c._inScene && c._shape is null)
                Attach(c);
        }
        _pending.Clear();
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        // The walk starts at the collider's own object, so the nearest Rigidbody wins. It is
        // returned even when it has no live body, which is how Attach knows to park the collider.
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { } rb)
                return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        if (c is CharacterBody character)
        {
            var body = Jitter.CreateRigidBody();
            var shape = character.CreateShape(character.Transform.LossyScale);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Kinematic;
            body.AffectedByGravity = false;
            body.Friction = 0f;
            c._ownBody = body;
            // The pose here is a placeholder: SyncCollider leaves characters to SyncBody and does
            // not compare it.
            Register(c, shape, Vector3.Zero, Quaternion.Identity, character.Transform.LossyScale, null);
            character.SyncBody();
            return;
        }
        var owner = FindOwner(c);
        c._owner = owner;
        if (owner is not null)
        {
            if (owner._body is { } ownerBody)
                AttachToBody(c, owner, ownerBody);
            else
                owner._colliders.Add(c); // parked until its body is simulated again
            return;
        }
        AttachStatic(c);
    }

    private void AttachToBody(Collider c, Rigidbody owner, RigidBody body)
    {
        var scale = c.Transform.LossyScale;
        LocalPose(c, owner, out var relPosition, out var relRotation);
        var raw = c.CreateShape(scale);
        // A shape within about a micrometre and 0.16 degrees of the body's frame goes in
        // unwrapped. Abs is needed because q and -q are the same rotation. If such a collider
        // moves later, SyncCollider finds no TransformedShape to adjust and reattaches it.
        RigidBodyShape shape = relPosition.LengthSquared() < 1e-12f && MathF.Abs(relRotation.W) > 0.999999f
            ? raw
            : new TransformedShape(raw, relPosition.ToJitter(), JitterConversions.ToJitterMatrix(relRotation, Vector3.One));
        // Preserve leaves mass and inertia alone while the shape goes in; ApplyMass below then
        // sets both for the whole set of shapes.
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        owner._colliders.Add(c);
        Register(c, shape, relPosition, relRotation, scale, c.Transform.Parent);
        ApplyMass(owner);
        body.SetActivationState(true);
    }

    private void AttachStatic(Collider c)
    {
        var t = c.Transform;
        TransformPose.Get(t, out var position, out var rotation, out var scale);
        var shape = c.CreateShape(scale);
        var body = Jitter.CreateRigidBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Friction = DefaultFriction;
        // The centre is scaled, then rotated, then added. With centre (0, 1, 0), scale 2 and a
        // quarter turn about Z, the body sits at (-2, 0, 0) from the transform.
        body.Position = (position + Vector3.Transform(scale * c.Center, rotation)).ToJitter();
        body.Orientation = rotation.ToJitter();
        c._ownBody = body;
        // Stores the transform's own position without the centre offset, since that is what
        // SyncCollider compares.
        Register(c, shape, position, rotation, scale, t.Parent);
        if (!c.IsTrigger)
            StaticChanged(c);
    }

    /// <summary>
    /// The pose is in world space for a static collider but in the owner's frame for one on a
    /// Rigidbody. SyncCollider relies on this difference, so both sides must change together.
    /// </summary>
    private void Register(Collider c, RigidBodyShape shape, Vector3 position, Quaternion rotation, Vector3 scale, Transform? parent)
    {
        c._shape = shape;
        c._syncedPosition = position;
        c._syncedRotation = rotation;
        c._syncedScale = scale;
        c._attachedParent = parent;
        _byShape[shape.ShapeId] = c;
        if (c.IsTrigger)
            _triggers.Add(c);
    }

    private void Detach(Collider c)
    {
        if (c._shape is { } shape)
        {
            _byShape.Remove(shape.ShapeId);
            if (c._ownBody is { } own)
            {
                if (c is not CharacterBody && !c.IsTrigger)
                    StaticChanged(c);
                Jitter.Remove(own);
                c._ownBody = null;
            }
            else if (c._owner is { _body: { } body } owner && shape.RigidBody == body)
            {
                // The remaining shapes no longer match the old inertia, so ApplyMass follows; when
                // the last shape goes, the body falls back to a point mass. Waking it lets it
                // react to the lost support.
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                ApplyMass(owner);
                body.SetActivationState(true);
            }
            c._shape = null;
        }
        c._owner?._colliders.Remove(c);
        c._owner = null;
        _contacts.Forget(c);
        _triggers.Remove(c);
    }

    /// <summary>Where the collider's shape sits in its body's frame (bodies carry no scale; shapes are built scaled).</summary>
    private static void LocalPose(Collider c, Rigidbody owner, out Vector3 position, out Quaternion rotation)
    {
        TransformPose.Get(owner.Transform, out var bodyPosition, out var bodyRotation);
        TransformPose.Get(c.Transform, out var colliderPosition, out var colliderRotation, out var colliderScale);
        // The inverse takes world offsets into the body's frame. For a body at (5, 0, 0) turned 90
        // degrees about Y, a centre at (5, 0, 2) gives the offset (0, 0, 2) and the local position
        // (-2, 0, 0).
        var inverse = Quaternion.Inverse(bodyRotation);
        var centre = colliderPosition + Vector3.Transform(colliderScale * c.Center, colliderRotation);
        position = Vector3.Transform(centre - bodyPosition, inverse);
        rotation = Quaternion.Normalize(inverse * colliderRotation);
    }

    private void EnsureId(Collider c)
    {
        // Zero means no id yet, so the first one given is 1. An id is kept through removal and
        // re-adding, which keeps ignored-pair keys and the tie-breaking order valid.
        if (c._id == 0)
            c._id = ++_nextId;
    }

    /// <summary>
    /// Shape ids last only from Register to Detach; a reattached collider is found under its new
    /// shape's id.
    /// </summary>
    internal bool TryGetCollider(ulong shapeId, [NotNullWhen(true)] out Collider? collider) => _byShape.TryGetValue(shapeId, out collider);

    // ---- Body settings ----------------------------------------------------------------------------

    internal void ApplyMass(Rigidbody rb)
    {
        if (rb._body is not { } body)
            return;
        if (body.Shapes.Count == 0)
        {
            // A point mass: the inertia of a half-metre ball keeps it from spinning wildly.
            var i = 0.1f * rb.Mass;
            // A solid ball has 2/5 · m · r², which for r = 0.5 is 0.1 · m: a mass of 20 puts 2 on
            // the diagonal.
            body.SetMassInertia(new JSymmetricMatrix(i, 0, 0, i, 0, i), rb.Mass);
        }
        else
        {
            body.SetMassInertia(rb.Mass);
        }
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb._body is not { } body)
            return;
        var dt = World.Time.FixedDeltaTime;
        // Jitter takes damping as the share of velocity lost per step, from 0 to 1. Drag 0.5 at a
        // step of 0.02 gives 0.01, and drag 50 or more stops the body within a step. The result
        // depends on the step length at the time of the call.
        body.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
    }

    internal void ApplyConstraints(Rigidbody rb)
    {
        if (rb._body is not { } body)
            return;
        var c = rb.Constraints;
        // Starting from all axes each time means that a constraint taken away frees its axis
        // again.
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        body.AllowedMotion = axes;
    }

    internal void Teleport(Rigidbody rb)
    {
        if (rb._body is not { } body)
            return;
        TransformPose.Get(rb.Transform, out var position, out var rotation);
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        // Recording the new pose keeps DriveDynamic from applying it a second time, and a move
        // still pending now aims at the new place. Velocity is left as it was.
        rb._syncedPosition = position;
        rb._syncedRotation = rotation;
        rb._movePosition = position;
        rb._moveRotation = rotation;
        body.SetActivationState(true);
    }

    internal static Vector3 InverseInertiaTimes(RigidBody body, Vector3 v)
    {
        // The world-space inverse inertia turns a world torque into an angular acceleration;
        // DriveDynamic multiplies that by dt.
        var inverse = body.Data.InverseInertiaWorld;
        return JVector.Transform(v.ToJitter(), inverse).ToNumerics();
    }
}
