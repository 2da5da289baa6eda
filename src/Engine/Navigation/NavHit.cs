using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>A point on the walkable grid found by <see cref="NavigationGrid.SamplePosition"/>.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
