namespace HollowDawn.Game;

/// <summary>What a supply pickup gives.</summary>
public enum SupplyKind
{
    Ammunition,
    Health,
    Food,
    Drink,
    Money,
    Grenades,
}
