using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using Mode = HollowDawn.Game.OnTriggerReaction.Mode;

namespace HollowDawn.Game;

/// <summary>
/// The automated player's mission errands, done once nothing needs shooting: crates dragged to the place that wants
/// them, the places a mission counts (a keycard, a task spot, a gift, someone to talk to) visited, ledges climbed, and
/// the final point reached, with the companion brought along where the point waits for her.
/// </summary>
public sealed partial class AutoPlayer
{
    private const float ErrandReach = 0.8f;

    private readonly List<OnTriggerReaction> _reactions = new();
    private readonly List<OnTriggerReaction> _steps = new();
    private readonly List<Dragable> _crates = new();
    private readonly List<FinalPointAndOtherConditions> _points = new();
    private readonly List<EdgeClimb> _edges = new();
    private readonly List<EdgeClimbTriggerActivate> _activators = new();
    /// <summary>Places visited: a reaction that re-arms is not visited again and again.</summary>
    private readonly List<Component> _errandsDone = new();
    /// <summary>
    /// Errands given up, each with the time it is tried again: what stopped it (zombies about, a crate wedged on
    /// something, a door still shut) may be gone by then, and the mission is not won without it.
    /// </summary>
    private readonly Dictionary<Component, double> _errandsResting = new();
    private const double ErrandRest = 20;
    private Component? _errand;
    private OnTriggerReaction? _visit;
    private double _nextErrandPick;
    private double _errandSince;
    private double _arrivedSince = -1;
    private bool _grabbedLastFrame;
    private bool _jumpedLastFrame;

    private bool RunErrands(World world, Input input, FirstPersonController controller, PlayerCamera camera, Transform body, double now)
    {
        _reactions.Clear();
        world.FindObjectsOfType(_reactions);
        var busy = DeliverCrate(world, input, controller, camera, body, now)
            || VisitErrand(world, input, controller, camera, body, now)
            || ReachFinalPoint(world, input, controller, camera, body, now);
        _reactions.Clear();
        return busy;
    }

    /// <summary>Counts the time spent on one errand; after <paramref name="limit"/> seconds it is given up for a while.</summary>
    private bool Overdue(Component errand, double now, double limit)
    {
        if (errand != _errand)
        {
            _errand = errand;
            _errandSince = now;
            _arrivedSince = -1;
        }
        if (now - _errandSince <= limit)
            return false;
        _errandsResting[errand] = now + ErrandRest;
        _errand = null;
        return true;
    }

    private bool Resting(Component errand, double now) => _errandsResting.TryGetValue(errand, out var until) && now < until;

    private bool Done(Component errand, double now) => _errandsDone.Contains(errand) || Resting(errand, now);

    // ---- Crates ----

    private bool DeliverCrate(World world, Input input, FirstPersonController controller, PlayerCamera camera, Transform body, double now)
    {
        _crates.Clear();
        world.FindObjectsOfType(_crates);
        OnTriggerReaction? spot = null;
        Dragable? crate = null;
        foreach (var r in _reactions)
        {
            if (!Armed(r) || r.tagToTrigger is "Player" or FinalPointAndOtherConditions.CompanionTag || Resting(r, now) || r.GetComponent<Collider>() is not { IsTrigger: true } volume)
                continue;
            foreach (var c in _crates)
            {
                if (c.IsActiveAndEnabled && c.CompareTag(r.tagToTrigger) && !volume.Bounds.Contains(c.Transform.Position))
                {
                    spot = r;
                    crate = c;
                    break;
                }
            }
            if (spot is not null)
                break;
        }
        _crates.Clear();
        if (spot is null || crate is null || Overdue(spot, now, 90))
            return false;

        var target = spot.Transform.Position;
        var at = crate.Transform.Position;
        if (crate.canMove)
        {
            // Held ahead of the eyes: walking to the place brings it there; close enough, it is let go and drops in.
            if (Flat(at - target).Length() < 0.6f || Flat(target - body.Position).Length() < 1.2f)
                return true;
            Press(PlayerAction.Grab);
            WalkTo(world, input, controller, camera, body, target, now);
            return true;
        }
        // Behind the crate, seen from the place it goes to, then grab it. From the place's side it goes round the crate
        // by a point beside it: straight through, it would push the crate on ahead of itself, and the place behind with it.
        var away = Flat(at - target);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
        var behind = at + away * 1.7f;
        if (Flat(behind - body.Position).Length() > 0.5f)
        {
            var fromCrate = Flat(body.Position - at);
            var side = new Vector3(-away.Z, 0, away.X);
            if (Vector3.Dot(fromCrate, side) < 0f)
                side = -side;
            var beside = at + side * 1.8f;
            var roundFirst = Vector3.Dot(fromCrate, away) < 0f && Flat(beside - body.Position).Length() > 0.7f;
            WalkTo(world, input, controller, camera, body, roundFirst ? beside : behind, now);
            return true;
        }
        var error = Look(input, controller, camera, body, at);
        _grabbedLastFrame = error < 4f && !_grabbedLastFrame;
        if (_grabbedLastFrame)
            Press(PlayerAction.Grab);
        return true;
    }

    // ---- Places to visit ----

    private bool VisitErrand(World world, Input input, FirstPersonController controller, PlayerCamera camera, Transform body, double now)
    {
        // Paths are asked for only a couple of times a second; in between the place chosen stands.
        if (now >= _nextErrandPick || _visit is null || !Armed(_visit) || Done(_visit, now))
        {
            _nextErrandPick = now + 0.5;
            _visit = PickErrand(world, body.Position, now);
        }
        var best = _visit;
        if (best is null || Overdue(best, now, 45))
            return false;
        var place = best.GetComponent<Collider>()!.WorldCenter;
        if (Flat(place - body.Position).Length() < ErrandReach)
        {
            if (_arrivedSince < 0)
                _arrivedSince = now;
            else if (now - _arrivedSince > 1.5)
                _errandsDone.Add(best); // it did not answer (or is done): on to the next
            return true;
        }
        WalkTo(world, input, controller, camera, body, place, now);
        return true;
    }

    private OnTriggerReaction? PickErrand(World world, Vector3 from, double now)
    {
        OnTriggerReaction? best = null;
        var bestDistance = float.MaxValue;
        foreach (var r in _reactions)
        {
            if (!Armed(r) || r.tagToTrigger != "Player" || Done(r, now) || !WorthVisiting(r) || r.GetComponent<Collider>() is not { IsTrigger: true })
                continue;
            var d = Flat(r.Transform.Position - from).Length();
            if (d < bestDistance && (r == _errand || CanReach(world, from, r.Transform.Position)))
            {
                bestDistance = d;
                best = r;
            }
        }
        return best;
    }

    /// <summary>A reaction a mission counts on: a task, a gift, coins, a chat, or a broadcast that does one of these or opens a door.</summary>
    private bool WorthVisiting(OnTriggerReaction r)
    {
        if (r.action is Mode.OneTaskCompleted or Mode.IncreaseCoinsCount or Mode.AssignGun or Mode.ShowChat or Mode.ShowContinuesChat)
            return true;
        if (r.action != Mode.Trigger || r.target is not GameObject { IsLive: true } target)
            return false;
        _steps.Clear();
        target.GetComponentsInChildren(_steps, true);
        var worth = false;
        foreach (var step in _steps)
            worth |= step.action is Mode.OneTaskCompleted or Mode.AnimatorDoorToggle or Mode.AssignGun or Mode.IncreaseCoinsCount;
        _steps.Clear();
        return worth;
    }

    private static bool Armed(OnTriggerReaction r) => r.triggerCount > 0 && r.IsActiveAndEnabled;

    // ---- The final point ----

    private bool ReachFinalPoint(World world, Input input, FirstPersonController controller, PlayerCamera camera, Transform body, double now)
    {
        _points.Clear();
        world.FindObjectsOfType(_points);
        FinalPointAndOtherConditions? point = null;
        foreach (var p in _points)
        {
            if (!p.flag && p.IsActiveAndEnabled)
                point = p;
        }
        _points.Clear();
        if (point is null)
            return false;
        var at = point.Transform.Position;
        var goal = at;
        if (point.horseCondition && world.FindWithTag(FinalPointAndOtherConditions.CompanionTag) is { } companion)
        {
            var her = companion.Transform.Position;
            if (Flat(her - body.Position).Length() > 7f)
            {
                // Too far ahead of her: wait, facing her, until she catches up.
                Look(input, controller, camera, body, her + new Vector3(0, 1.5f, 0));
                return true;
            }
            // She keeps a couple of metres behind: walk on through the point, so she steps into it.
            if (Flat(at - body.Position).Length() < 1.5f)
            {
                var through = Flat(at - her);
                goal = at + (through.LengthSquared() > 1e-4f ? Vector3.Normalize(through) : Vector3.UnitZ) * 3f;
            }
        }
        if (!CanReach(world, body.Position, at) && Climb(world, input, controller, camera, body, at, now))
            return true;
        WalkTo(world, input, controller, camera, body, goal, now);
        return true;
    }

    /// <summary>
    /// A point up on a ledge: go to the climbable edge nearest it (first into whatever switches it on), then jump at it.
    /// False when no edge leads there.
    /// </summary>
    private bool Climb(World world, Input input, FirstPersonController controller, PlayerCamera camera, Transform body, Vector3 goal, double now)
    {
        if (controller.IsClimbing)
        {
            Press(PlayerAction.MoveForward);
            return true;
        }
        _edges.Clear();
        world.FindObjectsOfType(_edges, true);
        EdgeClimb? edge = null;
        var best = float.MaxValue;
        foreach (var e in _edges)
        {
            var d = Vector3.Distance(e.StandPoint(), goal);
            if (e.GameObject.ActiveInHierarchy && d < best && e.StandPoint().Y > body.Position.Y - 0.5f)
            {
                best = d;
                edge = e;
            }
        }
        _edges.Clear();
        if (edge?.GetComponent<Collider>() is not { } volume)
            return false;
        if (!volume.Enabled)
        {
            _activators.Clear();
            world.FindObjectsOfType(_activators);
            EdgeClimbTriggerActivate? switcher = null;
            foreach (var a in _activators)
            {
                if (a.triggerToActivate == volume)
                    switcher = a;
            }
            _activators.Clear();
            if (switcher?.GetComponent<Collider>() is not { } near)
                return false;
            WalkTo(world, input, controller, camera, body, near.WorldCenter, now);
            return true;
        }
        var foot = volume.WorldCenter;
        var stand = edge.StandPoint();
        if (!volume.Bounds.Contains(new Vector3(body.Position.X, volume.WorldCenter.Y, body.Position.Z)))
        {
            WalkTo(world, input, controller, camera, body, new Vector3(foot.X, body.Position.Y, foot.Z), now);
            return true;
        }
        Look(input, controller, camera, body, new Vector3(stand.X, camera.Transform.Position.Y, stand.Z));
        Press(PlayerAction.MoveForward);
        _jumpedLastFrame = !_jumpedLastFrame;
        if (_jumpedLastFrame)
            Press(PlayerAction.Jump);
        return true;
    }
}
