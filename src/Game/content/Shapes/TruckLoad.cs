namespace HollowDawn.Game;

/// <summary>What a truck carries behind its cab.</summary>
public enum TruckLoad
{
    /// <summary>A ribbed box body with doors at the back.</summary>
    Box,
    /// <summary>A flatbed with boarded sides under a canvas tarp, as on an army truck.</summary>
    Tarp,
    /// <summary>A box body with the stripe, the crosses and the light bar of an ambulance.</summary>
    Ambulance,
}
