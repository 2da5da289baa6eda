using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Puts the stored settings into effect when its scene starts, so every scene sounds, looks and runs as the player set it.</summary>
public class StoredSettingsOnStart : Behaviour
{
    // Before the first frame, when every object of the scene exists (the player's camera, the chat window).
    protected override void Start() => StoredSettings.ApplyAll(World);
}
