namespace HollowDawn.Game;

/// <summary>What a place's edge is dressed as and what stands on its skyline (<see cref="Skyline"/>); none keeps the bare concrete rim.</summary>
public enum PlaceStyle
{
    None,
    Farm,
    Mill,
    Town,
    Factory,
    Outskirts,
}
