namespace HollowDawn.Game;

/// <summary>What was alive right after a scene load of a soak run, once the scene had come to life.</summary>
/// <param name="Load">The how-manieth scene load of the run, from 1.</param>
/// <param name="PlayThrough">The play-through the load belongs to, from 1.</param>
/// <param name="Objects">Scene objects in the world.</param>
/// <param name="ManagedBytes">Managed memory in use after a full collection.</param>
public readonly record struct SoakSample(int Load, int PlayThrough, string Scene, int Objects, long ManagedBytes);
