namespace HollowDawn.Engine;

/// <summary>The ears of the scene, usually on the main camera.</summary>
public sealed class AudioListener : Behaviour
{
}
