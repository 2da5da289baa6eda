using System.Runtime.CompilerServices;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Application-wide state that starts afresh with each world: the ad layer's statics belong to the running game,
/// so one test's ads never reach the next (tests run worlds side by side on several threads).
/// </summary>
public sealed class PerWorld<T> where T : class, new()
{
    private readonly ConditionalWeakTable<World, T> _values = new();
    private readonly T _noWorld = new();

    public T Get() => World.CurrentOrNull is { } world ? _values.GetOrCreateValue(world) : _noWorld;
}
