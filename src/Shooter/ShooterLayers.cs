using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>The physics layers the framework puts its bodies on, and the ray masks built from them.</summary>
public static class ShooterLayers
{
    /// <summary>Rays pass through colliders on this layer (the engine's own).</summary>
    public const int IgnoreRaycast = PhysicsScene.IgnoreRaycastLayer;

    /// <summary>The player's body, so the player's own shots and use ray pass through it.</summary>
    public const int Player = 8;

    /// <summary>Every body part of an enemy.</summary>
    public const int Enemies = 9;

    /// <summary>What a ray from the player's eyes can hit: everything but the player and the ignore-ray layer.</summary>
    public const int PlayerRays = ~((1 << IgnoreRaycast) | (1 << Player));
}
