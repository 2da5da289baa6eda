namespace HollowDawn.Engine;

/// <summary>Applies its light preset as the scene starts, once every sun of the place stands.</summary>
public sealed class LightPresetOnStart : Behaviour
{
    public LightPreset Preset { get; set; } = LightPreset.Day;

    protected internal override void Start() => Preset.Apply(World);
}
