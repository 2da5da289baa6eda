namespace HollowDawn.Game;

/// <summary>What was alive right after a scene load of a soak run, once the scene had come to life.</summary>
/// <param name="Load">The how-manieth scene load of the run, from 1.</param>
/// <param name="PlayThrough">The play-through the load belongs to, from 1.</param>
/// <param name="Objects">Scene objects in the world.</param>
/// <param name="ManagedBytes">Managed memory in use once collected to the end.</param>
/// <param name="LeftBehind">Objects and components alive at earlier loads, destroyed since and still reachable.</param>
public readonly record struct SoakSample(int Load, int PlayThrough, string Scene, int Objects, long ManagedBytes, int LeftBehind);
