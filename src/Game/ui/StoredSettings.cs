using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Reads the stored settings (with their defaults and ranges) and puts them into effect: the audio mix, the window,
/// the frame cap, the gamepad, the player's view and the chat window's speed. Values out of range or not numbers
/// are read as the nearest usable value, so a damaged store never breaks a setting.
/// </summary>
public static class StoredSettings
{
    public const float DefaultFieldOfView = 65f;
    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 110f;
    /// <summary>Seconds per typed letter at text speed 1.</summary>
    public const float BaseCharacterInterval = 0.03f;
    /// <summary>The gamepad's look speed at sensitivity 1, degrees a second at full deflection.</summary>
    public const float BaseStickDegreesPerSecond = 70f;
    public const int MenuFrameCap = 60;
    /// <summary>The look sensitivities' range, the same on the settings screen and the in-game panel.</summary>
    public const float MinLookSensitivity = 0.1f;
    public const float MaxLookSensitivity = 10f;

    /// <summary>The frame caps offered; 0 is none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 240, 0];

    public static float Float(IPreferences store, string key, float fallback, float min, float max)
    {
        var value = store.GetFloat(key, fallback);
        return float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
    }

    public static bool Flag(IPreferences store, string key, bool fallback) => store.GetInt(key, fallback ? 1 : 0) != 0;

    public static void SetFlag(IPreferences store, string key, bool on) => store.SetInt(key, on ? 1 : 0);

    /// <summary>A stored look sensitivity ("CamSensitivityHorizontal" or "CamSensitivityVertical") as a slider shows it.</summary>
    public static float LookSensitivity(IPreferences store, string key) =>
        Float(store, key, FirstPersonController.DefaultSensitivity, MinLookSensitivity, MaxLookSensitivity);

    public static float FieldOfView(IPreferences store) => Float(store, SettingsKeys.FieldOfView, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);

    public static float TextSpeed(IPreferences store) => Float(store, SettingsKeys.TextSpeed, 1f, 0.25f, 4f);

    public static float StickSensitivity(IPreferences store) => Float(store, SettingsKeys.GamepadLookSensitivity, 1f, 0.2f, 3f);

    public static int FrameCap(IPreferences store) => Math.Max(0, store.GetInt(SettingsKeys.FrameCap, 0));

    /// <summary>The stored window mode, or null when the player never chose one.</summary>
    public static WindowMode? StoredWindowMode(IPreferences store) =>
        store.HasKey(SettingsKeys.WindowMode) && Enum.IsDefined((WindowMode)store.GetInt(SettingsKeys.WindowMode, 0))
            ? (WindowMode)store.GetInt(SettingsKeys.WindowMode, 0)
            : null;

    private static readonly PerWorld<WindowApplied> s_window = new();

    /// <summary>
    /// Everything at once: what a scene does when it starts. The window only at the game's first scene, so a later
    /// F11 is not undone by the next scene.
    /// </summary>
    public static void ApplyAll(World world)
    {
        SoundSystemVolumeHandling.SetVolumeInScene();
        var window = s_window.Get();
        if (!window.Done)
        {
            window.Done = true;
            ApplyWindow(world);
        }
        ApplyFrameRate(world);
        world.Input.GamepadEnabled = Flag(world.Preferences, SettingsKeys.GamepadEnabled, true);
        ApplyPlayer(world);
        ApplyTextSpeed(world);
    }

    /// <summary>The stored window mode and size, if the player chose them; the host leaves an unchanged window alone.</summary>
    public static void ApplyWindow(World world)
    {
        var store = world.Preferences;
        var mode = StoredWindowMode(store);
        if (mode is null && !store.HasKey(SettingsKeys.ResolutionWidth))
            return;
        var width = store.GetInt(SettingsKeys.ResolutionWidth, world.Screen.Width);
        var height = store.GetInt(SettingsKeys.ResolutionHeight, world.Screen.Height);
        world.Screen.SetWindowMode(mode ?? WindowMode.Windowed, Math.Max(320, width), Math.Max(200, height));
    }

    /// <summary>Vsync, the frame cap (at most 60 in the menu, so an idle menu spares the processor) and focus pausing.</summary>
    public static void ApplyFrameRate(World world)
    {
        var store = world.Preferences;
        world.Screen.VSync = Flag(store, SettingsKeys.VSync, true);
        var cap = FrameCap(store);
        if (world.ActiveSceneName == SceneNames.MainMenu && (cap == 0 || cap > MenuFrameCap))
            cap = MenuFrameCap;
        world.Application.FrameRateLimit = cap;
        world.Application.RunInBackground = !Flag(store, SettingsKeys.PauseOnFocusLoss, true);
    }

    /// <summary>The player's view and look: field of view, inverted look, head bob, stick speed, look sensitivities.</summary>
    public static void ApplyPlayer(World world)
    {
        var store = world.Preferences;
        foreach (var controller in world.FindObjectsOfType<FirstPersonController>(includeInactive: true))
        {
            controller.headBob = Flag(store, SettingsKeys.HeadBob, true);
            controller.stickDegreesPerSecond = BaseStickDegreesPerSecond * StickSensitivity(store);
            if (controller.IsActiveAndEnabled)
                controller.RefreshSensitivity();
        }
        foreach (var view in world.FindObjectsOfType<PlayerCamera>(includeInactive: true))
        {
            view.invertLook = Flag(store, SettingsKeys.InvertLookY, false);
            if (view.GetComponent<Camera>() is { } camera)
                camera.FieldOfView = FieldOfView(store);
        }
    }

    public static void ApplyTextSpeed(World world)
    {
        var interval = BaseCharacterInterval / TextSpeed(world.Preferences);
        foreach (var typer in world.FindObjectsOfType<TypewritterEffectNew>(includeInactive: true))
            typer.m_characterInterval = interval;
    }

    private sealed class WindowApplied
    {
        public bool Done;
    }
}
