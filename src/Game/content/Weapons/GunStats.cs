using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>One gun of the catalogue: its shop figures (damage, range, fire interval <c>rds</c>) and how it handles.</summary>
public sealed record GunStats(string Name, WeaponKind Kind, int Grade, int Damage, int Range, float Rds);
