using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Where a hedge's leafy mass grows along a rim run and of what (<see cref="SkylineHedges.Hedge"/>): the height of its
/// foot (the ground, a bank's crest, behind a wall's coping), the nearest its face comes (z, outward +Z), how tall it
/// grows as a share of a field hedge's 2.5 m, and the bushes standing in patches along it.
/// </summary>
public readonly record struct HedgeGrowth(float Foot, float Face, float Tall, Color[] Leaves);
