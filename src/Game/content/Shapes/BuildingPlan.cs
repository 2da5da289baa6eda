using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// How a building looks and what is broken on it. Only the wall colour is needed; the rest has the look of a
/// plain one-storey house with a gable roof and a doorway 2 m wide in the middle of its front.
/// </summary>
public sealed record BuildingPlan
{
    public required Color Wall { get; init; }

    public Surface WallSurface { get; init; } = Surface.Concrete;

    public RoofShape Roof { get; init; } = RoofShape.Gable;

    /// <summary>The roof's colour; by default a dark tone of the walls'.</summary>
    public Color? RoofColour { get; init; }

    public Surface RoofSurface { get; init; } = Surface.CorrugatedMetal;

    /// <summary>How far a pitched roof rises over half its span: 1 is 45 degrees, the steepest.</summary>
    public float Pitch { get; init; } = 0.6f;

    /// <summary>How far the roof reaches past the walls.</summary>
    public float Eaves { get; init; } = 0.45f;

    /// <summary>Frames round windows and the doorway, sills, the cornice.</summary>
    public Color Trim { get; init; } = new(0.78f, 0.76f, 0.7f);

    /// <summary>Width of the doorway in the front wall (the building's local +Z); 0 for none.</summary>
    public float DoorWidth { get; init; } = 2f;

    public float DoorHeight { get; init; } = 2.5f;

    /// <summary>Where the doorway stands along the front, from its middle toward local +X.</summary>
    public float DoorOffset { get; init; }

    /// <summary>Rows of windows up the walls, each storey as tall as the walls shared among them.</summary>
    public int Storeys { get; init; } = 1;

    /// <summary>Metres between windows along a wall; 0 for none.</summary>
    public float WindowSpacing { get; init; } = 3.2f;

    public bool Chimney { get; init; }

    public Ruin Ruin { get; init; }

    /// <summary>Picks which windows are boarded or broken, so two houses of one plan differ.</summary>
    public int Seed { get; init; }

    /// <summary>
    /// Walls round a floor that is walked, entered by the doorway; when false the building is one solid block with
    /// a shut door drawn on it (a house seen from the road, cheaper to draw and to walk round).
    /// </summary>
    public bool Hollow { get; init; } = true;

    /// <summary>A warm lamp inside (a hollow building's only).</summary>
    public bool Lit { get; init; } = true;
}
