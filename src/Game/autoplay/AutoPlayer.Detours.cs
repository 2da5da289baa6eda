using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The automated player's way out when walking gets it nowhere: the path leads into something the walkable grid does not
/// know (a wreck's panel on the layer rays pass through, a step too high for the legs, a crate pushed into the way), so
/// asking for the path again gives the same one. As a player would, it gives up on the straight way for a moment: it
/// goes to a point aside, each time on the other side and further off, and comes back to its goal along a fresh path
/// from there.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Seconds without coming <see cref="ProgressStep"/> metres nearer the goal (along the path) that count as stuck.</summary>
    private const double StuckSeconds = 3;
    private const float ProgressStep = 0.5f;
    /// <summary>The longest walk to a point aside before it turns back to the goal, seconds.</summary>
    private const double DetourSeconds = 4;

    private Vector3 _progressGoal = new(float.NaN);
    private float _closest;
    private double _closestSince;
    private int _detours;
    private Vector3? _detour;
    private double _detourUntil;

    /// <summary>The point aside while a detour lasts, else the goal; a detour ended asks for a fresh path to the goal.</summary>
    private Vector3 Steer(Vector3 goal, Vector3 position, double now)
    {
        if (_detour is not { } aside)
            return goal;
        if (now < _detourUntil && Flat(aside - position).Length() > 0.8f)
            return aside;
        _detour = null;
        _nextPath = now;
        _closest = float.MaxValue; // measured afresh from where the detour ended
        return goal;
    }

    /// <summary>Notes how near the goal the walk has come; getting no nearer for <see cref="StuckSeconds"/> starts a detour.</summary>
    private void WatchProgress(World world, Vector3 goal, Vector3 position, double now)
    {
        var remaining = Remaining(goal, position);
        if (!(Vector3.DistanceSquared(goal, _progressGoal) <= 4f))
        {
            _progressGoal = goal;
            _detours = 0;
            _closest = float.MaxValue;
        }
        if (remaining < _closest - ProgressStep)
        {
            _closest = remaining;
            _closestSince = now;
            return;
        }
        if (remaining < 1f || now - _closestSince < StuckSeconds)
            return;
        _detours++;
        var toGoal = Flat(goal - position);
        toGoal = toGoal.LengthSquared() > 1e-4f ? Vector3.Normalize(toGoal) : Vector3.UnitZ;
        var side = Vector3.Cross(Vector3.UnitY, toGoal) * (_detours % 2 == 1 ? 1f : -1f);
        var aside = position + side * MathF.Min(2f + 1.5f * _detours, 10f) - toGoal;
        if (world.Navigation.SamplePosition(FeetOf(aside), out var hit, 3f))
            aside = hit.Position + new Vector3(0, BodyCentreHeight, 0);
        _detour = aside;
        _detourUntil = now + DetourSeconds;
        _closestSince = now;
    }

    /// <summary>How far the goal still is along the path, or straight when there is none.</summary>
    private float Remaining(Vector3 goal, Vector3 position)
    {
        var corners = _path.Corners;
        if (_pathIndex >= corners.Count)
            return Flat(goal - position).Length();
        var length = Flat(corners[_pathIndex] - position).Length();
        for (var i = _pathIndex + 1; i < corners.Count; i++)
            length += Flat(corners[i] - corners[i - 1]).Length();
        return length + Flat(goal - corners[^1]).Length();
    }
}
