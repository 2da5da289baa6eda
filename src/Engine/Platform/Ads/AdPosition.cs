namespace HollowDawn.Engine;

/// <summary>Where the ads client places a banner; its own numbering (top first).</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
