namespace HollowDawn.Engine;

/// <summary>
/// Applies its light preset at the end of the scene's first frame, so the suns of places that other behaviours
/// instantiate as the scene starts (the menu's town) take it too.
/// </summary>
public sealed class LightPresetOnStart : Behaviour
{
    public LightPreset Preset { get; set; } = LightPreset.Day;

    protected internal override void LateUpdate()
    {
        Preset.Apply(World);
        Enabled = false;
    }
}
