namespace HollowDawn.Game;

/// <summary>The roof a building wears.</summary>
public enum RoofShape
{
    /// <summary>A flat slab with a cornice, as on shops and sheds of concrete.</summary>
    Flat,
    /// <summary>Two slopes meeting in a ridge along the building's width: the eaves run over the doorway.</summary>
    Gable,
    /// <summary>Two slopes meeting in a ridge from front to back: the gable stands over the doorway, as on a barn.</summary>
    FrontGable,
    /// <summary>One slope falling from the back wall to the front, as on a lean-to shed.</summary>
    Lean,
}
