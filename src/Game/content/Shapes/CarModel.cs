namespace HollowDawn.Game;

/// <summary>The body shapes of the cars left in the streets.</summary>
public enum CarModel
{
    Sedan,
    Hatchback,
    Van,
}
