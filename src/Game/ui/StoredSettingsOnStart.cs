using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Puts the stored settings into effect when its scene starts, so every scene sounds and runs as the player set it.</summary>
public class StoredSettingsOnStart : Behaviour
{
    protected override void Awake() => SoundSystemVolumeHandling.SetVolumeInScene();
}
