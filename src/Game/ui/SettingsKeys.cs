namespace HollowDawn.Game;

/// <summary>
/// Preference keys of the settings screen beyond the saved progress's own (those are in <see cref="Constants"/>:
/// "SoundVolume" there is the master volume, "CamSensitivityHorizontal" and "CamSensitivityVertical" the look).
/// Saved files depend on these texts. Flags are integers, 1 on and 0 off.
/// </summary>
public static class SettingsKeys
{
    /// <summary>Float 0 to 1, default 1: the music group under the master volume.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Float 0 to 1, default 1: the effects group under the master volume.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>Flag, default 0: pushing the mouse or stick up looks down.</summary>
    public const string InvertLookY = "InvertLookY";

    /// <summary>Float, degrees of vertical view, 50 to 110, default 65.</summary>
    public const string FieldOfView = "FieldOfView";

    /// <summary>Flag, default 1: the view bobs while walking.</summary>
    public const string HeadBob = "HeadBob";

    /// <summary>Flag, default 1: the gamepad drives the game.</summary>
    public const string GamepadEnabled = "GamepadEnabled";

    /// <summary>Float 0.2 to 3, default 1: the gamepad's look speed against its standard.</summary>
    public const string GamepadLookSensitivity = "GamepadLookSensitivity";

    /// <summary>Integer: 0 windowed, 1 borderless, 2 full screen; absent leaves the window as it opened.</summary>
    public const string WindowMode = "WindowMode";

    /// <summary>Integers: the window's size (windowed) or the screen resolution (full screen).</summary>
    public const string ResolutionWidth = "ResolutionWidth";
    public const string ResolutionHeight = "ResolutionHeight";

    /// <summary>Flag, default 1: presenting waits for the monitor.</summary>
    public const string VSync = "VSync";

    /// <summary>Integer frames per second, 0 (the default) for no cap; the menu never runs above 60.</summary>
    public const string FrameCap = "FrameCap";

    /// <summary>Float 0.25 to 4, default 1: how fast the chat window types.</summary>
    public const string TextSpeed = "TextSpeed";

    /// <summary>Flag, default 1: the game waits while its window is in the background.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";
}
