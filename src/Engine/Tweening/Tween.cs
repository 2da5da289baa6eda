/*
 * Holds the state of one move; TweenSystem.Tick advances Elapsed and writes the target's position.
 */
using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>A running move of one object to a world position.</summary>
public sealed class Tween
{
    internal Tween(Transform target, Vector3 from, Vector3 to, float duration, Ease ease)
    {
        Target = target;
        From = from;
        To = to;
        Duration = duration;
        Ease = ease;
    }

    public Transform Target { get; }
    public Vector3 From { get; }
    public Vector3 To { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public float Elapsed { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>
    /// Leaves the object where it is; the next Tick skips the tween and drops it from the list.
    /// </summary>
    public void Kill() => IsDone = true;
}
