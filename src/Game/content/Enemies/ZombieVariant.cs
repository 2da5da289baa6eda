using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// How one kind of zombie looks and moves: size, pace, toughness, skin, the clothes it may wear (one is chosen
/// per zombie) and its stance: how far it bends forward and how far each arm reaches out (degrees, 0 hangs).
/// </summary>
public sealed record ZombieVariant(
    string Name,
    float Scale,
    float HitPoints,
    float WalkSpeed,
    float RunSpeed,
    float AttackDamage,
    Color Skin,
    ZombieOutfit[] Outfits,
    float Hunch,
    float LeftReach,
    float RightReach)
{
    /// <summary>Seconds from raising the arms to the blow, and from the blow to the next; unset keeps the agent's own.</summary>
    public float? AttackWindup { get; init; }

    public float? AttackCooldown { get; init; }

    /// <summary>The common shambler: bent, one arm reaching, the other hanging.</summary>
    public static readonly ZombieVariant Walker = new("Walker", 1f, 100f, 1.1f, 3.2f, 12f,
        new Color(0.48f, 0.58f, 0.42f),
        [
            new(new Color(0.32f, 0.36f, 0.5f), new Color(0.22f, 0.2f, 0.18f)),   // work shirt, brown trousers
            new(new Color(0.62f, 0.6f, 0.52f), new Color(0.2f, 0.24f, 0.34f)),   // vest, jeans
            new(new Color(0.36f, 0.42f, 0.28f), new Color(0.3f, 0.26f, 0.2f)),   // farm green, corduroy
        ],
        Hunch: 18f, LeftReach: 80f, RightReach: 22f);

    /// <summary>Small, fragile and fast: leans into its run, both arms out.</summary>
    public static readonly ZombieVariant Runner = new("Runner", 0.88f, 60f, 1.5f, 4.6f, 8f,
        new Color(0.62f, 0.6f, 0.55f),
        [
            new(new Color(0.6f, 0.5f, 0.25f), new Color(0.3f, 0.3f, 0.34f)),     // mustard hoodie, grey joggers
            new(new Color(0.2f, 0.45f, 0.55f), new Color(0.16f, 0.16f, 0.18f)),  // teal track top, black
            new(new Color(0.7f, 0.68f, 0.64f), new Color(0.28f, 0.34f, 0.44f)),  // white tee, jeans
        ],
        Hunch: 10f, LeftReach: 70f, RightReach: 66f);

    /// <summary>Big, slow and hard to put down: stooped like an ape, heavy arms swinging low.</summary>
    public static readonly ZombieVariant Brute = new("Brute", 1.3f, 280f, 0.8f, 2.3f, 25f,
        new Color(0.4f, 0.46f, 0.36f),
        [
            new(new Color(0.55f, 0.12f, 0.1f), new Color(0.16f, 0.18f, 0.22f)),  // red flannel, dark work trousers
            new(new Color(0.85f, 0.45f, 0.1f), new Color(0.2f, 0.22f, 0.18f)),   // hi-vis orange, olive
            new(new Color(0.26f, 0.22f, 0.2f), new Color(0.34f, 0.3f, 0.22f)),   // leather, khaki
        ],
        Hunch: 28f, LeftReach: 30f, RightReach: 38f);

    public static readonly ZombieVariant[] All = [Walker, Runner, Brute];
}
