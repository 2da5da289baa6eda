using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// Walks its object along paths of the world's navigation grid at ground height: accelerates up to
/// <see cref="Speed"/>, turns at <see cref="AngularSpeed"/>, brakes to stop <see cref="StoppingDistance"/> short
/// of the destination, and keeps <see cref="Radius"/> apart from other agents. Runs in scaled frame time.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>A new destination this close to the old one reuses the current path (agents that follow something every frame).</summary>
    private const float ReplanDistance = 0.25f;

    private readonly NavPath _path = new();
    private int _corner;
    private Vector3 _destination;
    /// <summary>The destination the current path was planned for.</summary>
    private Vector3 _planned;
    private bool _hasDestination;
    private bool _warnedOffGrid;

    public float Speed { get; set; } = 3.5f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    /// <summary>Half the gap the agent keeps from other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Slow down before the destination instead of overshooting it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turn the object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    public bool IsStopped { get; set; }

    public Vector3 Velocity { get; private set; }

    public Vector3 Destination
    {
        get => _hasDestination ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasPath => _path.Status != NavPathStatus.Invalid && _path.Corners.Count > 0;

    public NavPathStatus PathStatus => _path.Status;

    public NavPath Path => _path;

    /// <summary>Distance left along the path; infinity without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return float.PositiveInfinity;
            var corners = _path.Corners;
            var i = Math.Min(_corner, corners.Count - 1);
            var total = Flat(corners[i] - Transform.Position).Length();
            for (; i + 1 < corners.Count; i++)
                total += Vector3.Distance(corners[i], corners[i + 1]);
            return total;
        }
    }

    /// <summary>Plans a path to <paramref name="target"/>; false when there is none (the agent is off the grid).</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Rigidbody.IsFinite(target))
        {
            Log.Warning($"NavAgent on '{GameObject.Name}': destination {target} is not a finite point.");
            return false;
        }
        if (_hasDestination && HasPath && Vector3.DistanceSquared(target, _planned) < ReplanDistance * ReplanDistance)
        {
            _destination = target;
            return true;
        }
        _destination = target;
        _planned = target;
        _hasDestination = true;
        _corner = 1;
        var grid = World.Navigation;
        if (grid.CalculatePath(Transform.Position, target, _path))
            return true;
        if (grid.IsBuilt && !_warnedOffGrid)
        {
            _warnedOffGrid = true;
            Log.Warning($"NavAgent on '{GameObject.Name}' at {Transform.Position} is not on the navigation grid; it cannot walk.");
        }
        return false;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    public void ResetPath()
    {
        _path.Clear();
        _hasDestination = false;
    }

    /// <summary>Puts the agent at a new place at once and forgets its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
        ResetPath();
    }

    protected internal override void OnEnable() => World.Navigation.Register(this);

    protected internal override void OnDisable() => World.Navigation.Unregister(this);

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (!(dt > 0f))
            return;
        var grid = World.Navigation;
        var position = Transform.Position;
        var separation = Separation(grid, position, out var crowd);
        var desired = separation;
        if (HasPath && !IsStopped)
            desired += Steer(position, crowd);
        var change = desired - Velocity;
        var maxChange = Acceleration * dt;
        Velocity = change.LengthSquared() > maxChange * maxChange ? Velocity + Vector3.Normalize(change) * maxChange : desired;
        if (Velocity.LengthSquared() < 1e-8f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var next = position + Velocity * dt;
        Transform.Position = Ground(grid, position, next);
        if (UpdateRotation)
            Turn(dt);
    }

    /// <summary>
    /// The velocity wanted now: towards the current corner, braking near the end. In a crowd the agent counts
    /// as arrived once it is within the crowd's spacing, so agents sharing a destination settle side by side.
    /// </summary>
    private Vector3 Steer(Vector3 position, float crowd)
    {
        var corners = _path.Corners;
        while (_corner < corners.Count - 1 && Flat(corners[_corner] - position).Length() < 0.1f)
            _corner++;
        var remaining = RemainingDistance;
        if (remaining <= Math.Max(StoppingDistance, 0.05f) + crowd)
            return Vector3.Zero;
        var toCorner = Flat(corners[Math.Min(_corner, corners.Count - 1)] - position);
        var length = toCorner.Length();
        if (length < 1e-5f)
            return Vector3.Zero;
        var speed = Math.Max(Speed, 0f);
        if (AutoBraking && Acceleration > 0f)
            speed = Math.Min(speed, MathF.Sqrt(2f * Acceleration * Math.Max(0f, remaining - StoppingDistance)));
        return toCorner / length * speed;
    }

    /// <summary>A gentle push away from agents closer than the two radii; <paramref name="crowd"/> is the widest such gap.</summary>
    private Vector3 Separation(NavigationGrid grid, Vector3 position, out float crowd)
    {
        var push = Vector3.Zero;
        crowd = 0f;
        var agents = grid.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this)
                continue;
            var offset = Flat(position - other.Transform.Position);
            var gap = Radius + other.Radius;
            var distance = offset.Length();
            if (distance >= gap)
                continue;
            crowd = Math.Max(crowd, gap);
            // Two agents on the same spot part along a direction fixed by their order in the list.
            var away = distance > 1e-4f ? offset / distance : new Vector3(MathF.Cos(i), 0f, MathF.Sin(i));
            push += away * ((gap - distance) / gap * Math.Max(Speed, 1f));
        }
        return push;
    }

    /// <summary>Keeps the step on walkable cells (sliding along blocked ones) and at ground height.</summary>
    private Vector3 Ground(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        if (!grid.IsBuilt)
            return to;
        var here = grid.StandingCell(from);
        if (here < 0)
            return to;
        if (!Reachable(grid, here, to, out var cell))
        {
            var alongX = new Vector3(to.X, from.Y, from.Z);
            var alongZ = new Vector3(from.X, from.Y, to.Z);
            if (Reachable(grid, here, alongX, out cell))
                to = alongX;
            else if (Reachable(grid, here, alongZ, out cell))
                to = alongZ;
            else
            {
                Velocity = Vector3.Zero;
                return from;
            }
        }
        to.Y = grid.GroundHeight(to, cell);
        return to;
    }

    private static bool Reachable(NavigationGrid grid, int here, Vector3 p, out int cell)
    {
        cell = grid.CellAt(p);
        return cell == here || (grid.IsWalkable(cell) && MathF.Abs(grid.HeightOf(cell) - grid.HeightOf(here)) <= grid.StepHeight);
    }

    private void Turn(float dt)
    {
        var flat = Flat(Velocity);
        if (flat.LengthSquared() < 1e-6f)
            return;
        var target = Transform.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        var current = Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f)) * 180f / MathF.PI;
        var step = AngularSpeed * dt;
        Transform.Rotation = angle <= step || angle < 1e-3f ? target : Quaternion.Slerp(current, target, step / angle);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
