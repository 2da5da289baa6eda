namespace HollowDawn.Game;

/// <summary>What the ground is made of, for the sound of steps on it.</summary>
public enum SurfaceKind
{
    Concrete,
    Grass,
    Wood,
}
