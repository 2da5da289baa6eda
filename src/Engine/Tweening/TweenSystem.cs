using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>Moves objects to world positions over time, in scaled time, after the late callbacks.</summary>
public sealed class TweenSystem
{
    private readonly World _world;
    private readonly List<Tween> _running = new();

    internal TweenSystem(World world) => _world = world;

    public int Count => _running.Count;

    /// <summary>Moves <paramref name="target"/> to <paramref name="position"/> over <paramref name="duration"/> seconds; a newer move of the same object replaces an older one.</summary>
    public Tween MoveTo(Transform target, Vector3 position, float duration, Ease ease = Ease.OutQuad)
    {
        foreach (var t in _running)
        {
            if (t.Target == target)
                t.IsDone = true;
        }
        var tween = new Tween(target, target.Position, position, Math.Max(0f, duration), ease);
        if (tween.Duration <= 0f)
        {
            target.Position = position;
            tween.IsDone = true;
            return tween;
        }
        _running.Add(tween);
        return tween;
    }

    internal void Tick()
    {
        if (_running.Count == 0)
            return;
        var dt = _world.Time.FrameDeltaTime;
        foreach (var t in _running)
        {
            if (t.IsDone)
                continue;
            if (t.Target.GameObject.IsDestroyed)
            {
                t.IsDone = true;
                continue;
            }
            t.Elapsed += dt;
            // The tolerance absorbs the rounding of summed frame times, so 60 frames of 1/60 s end a 1-s move.
            if (t.Elapsed >= t.Duration * (1f - 1e-5f))
            {
                // Exactly on the target: interpolation at 1 can be a rounding step short.
                t.Target.Position = t.To;
                t.IsDone = true;
                continue;
            }
            t.Target.Position = Vector3.Lerp(t.From, t.To, EaseFunctions.Apply(t.Ease, t.Elapsed / t.Duration));
        }
        _running.RemoveAll(static t => t.IsDone);
    }
}
