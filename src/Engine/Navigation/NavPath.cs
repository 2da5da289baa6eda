using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>A smoothed path: the start, the corners to walk through, and the end. Reused between queries.</summary>
public sealed class NavPath
{
    /// <summary>Room for a typical smoothed path up front: an agent's first path, planned in a frame, allocates nothing.</summary>
    internal readonly List<Vector3> _corners = new(16);

    public IReadOnlyList<Vector3> Corners => _corners;

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < _corners.Count; i++)
                total += Vector3.Distance(_corners[i - 1], _corners[i]);
            return total;
        }
    }

    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}
