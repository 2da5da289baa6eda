using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>What one zombie wears: the colour of its (torn) shirt and of its trousers.</summary>
public sealed record ZombieOutfit(Color Shirt, Color Trousers);
