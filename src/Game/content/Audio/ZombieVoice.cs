namespace HollowDawn.Game;

/// <summary>The sounds of one kind of zombie: the growl it loops while it shambles, and its cries.</summary>
public sealed record ZombieVoice(
    SynthesizedClip Growl,
    SynthesizedClip Groan,
    SynthesizedClip Attack,
    SynthesizedClip Hit,
    SynthesizedClip Death);
