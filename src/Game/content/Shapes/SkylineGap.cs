using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Where a road or a river runs on through the edge: on <see cref="Side"/> (0 north, 1 south, 2 west, 3 east) between
/// <see cref="From"/> and <see cref="To"/> along it (x on the north and south, z on the west and east). The edge's runs
/// stop there for <see cref="Piece"/> (a barricade, a grated culvert), and <see cref="Beyond"/> carries the road or the
/// water on outward over the land; both are built standing on the rim at ground height, facing in along -Z.
/// </summary>
public readonly record struct SkylineGap(int Side, float From, float To, Mesh Piece, Mesh Beyond);
