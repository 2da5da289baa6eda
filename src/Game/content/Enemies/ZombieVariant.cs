using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>How one kind of zombie looks and moves: size, pace, toughness and colours.</summary>
public sealed record ZombieVariant(
    string Name,
    float Scale,
    float HitPoints,
    float WalkSpeed,
    float RunSpeed,
    float AttackDamage,
    Color Skin,
    Color Shirt,
    Color Trousers)
{
    /// <summary>The common shambler.</summary>
    public static readonly ZombieVariant Walker = new("Walker", 1f, 100f, 1.1f, 3.2f, 12f,
        new Color(0.48f, 0.58f, 0.42f), new Color(0.32f, 0.36f, 0.5f), new Color(0.22f, 0.2f, 0.18f));

    /// <summary>Small, fragile and fast.</summary>
    public static readonly ZombieVariant Runner = new("Runner", 0.88f, 60f, 1.5f, 4.6f, 8f,
        new Color(0.62f, 0.6f, 0.55f), new Color(0.6f, 0.5f, 0.25f), new Color(0.3f, 0.3f, 0.34f));

    /// <summary>Big, slow and hard to put down.</summary>
    public static readonly ZombieVariant Brute = new("Brute", 1.3f, 280f, 0.8f, 2.3f, 25f,
        new Color(0.4f, 0.46f, 0.36f), new Color(0.55f, 0.12f, 0.1f), new Color(0.16f, 0.18f, 0.22f));

    public static readonly ZombieVariant[] All = [Walker, Runner, Brute];
}
