using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// How a row of shops looks: its walls, the paint of its fronts, the awnings' palette
/// (<see cref="FacadeShapes.Awnings"/>, -1 for none) and a seed that deals out which windows are whole, lit, boarded or smashed.
/// </summary>
public sealed record ShopLook(Color Wall, Surface Surface, Color Paint, int Awning, int Seed);
