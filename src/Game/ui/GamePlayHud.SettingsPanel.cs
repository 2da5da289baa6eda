/*
 * Ties two sliders to the two stored look sensitivities. SettingsPanelUpdate carries the stored
 * values to the sliders; a slider's new value goes the other way, into the preferences, and then
 * the local player's controller is told to refresh. Both paths end in ShowFigures, so the figures
 * follow the sliders.
 */
using System.Globalization;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>The in-game settings panel: the two look sensitivities, stored at once and felt at once.</summary>
public partial class GamePlayHud
{
    public Slider? sensivityHorizontalSlider;
    public Slider? sensivityVerticalSlider;
    /// <summary>The figures beside the sliders, as the settings screen shows them.</summary>
    public Text? sensitivityHorizontalFigure;
    public Text? sensitivityVerticalFigure;

    /// <summary>Shows the stored sensitivities on the sliders without writing them back.</summary>
    public void SettingsPanelUpdate()
    {
        sensivityHorizontalSlider?.SetValueWithoutNotify(StoredSensitivity(FirstPersonController.SensitivityHorizontalKey));
        sensivityVerticalSlider?.SetValueWithoutNotify(StoredSensitivity(FirstPersonController.SensitivityVerticalKey));
        // The silent set above raises no change notice, so the figures have to be rewritten here.
        ShowFigures();
    }

    public void SetMoveSensitivityHorizontal(Slider horizontalSlider) => StoreSensitivity(FirstPersonController.SensitivityHorizontalKey, horizontalSlider);

    public void SetMoveSensitivityVertical(Slider verticalSlider) => StoreSensitivity(FirstPersonController.SensitivityVerticalKey, verticalSlider);

    private float StoredSensitivity(string key) => StoredSettings.LookSensitivity(World.Preferences, key);

    private void StoreSensitivity(string key, Slider? slider)
    {
        if (slider is null)
            return;
        World.Preferences.SetFloat(key, slider.Value);
        // With no local player, or one without the controller, the value stays stored and only the
        // refresh is skipped.
        GameReferences.LocalPlayer?.GetComponent<FirstPersonController>()?.RefreshSensitivity();
        ShowFigures();
    }

    private void ShowFigures()
    {
        ShowFigure(sensivityHorizontalSlider, sensitivityHorizontalFigure);
        ShowFigure(sensivityVerticalSlider, sensitivityVerticalFigure);
    }

    private static void ShowFigure(Slider? slider, Text? figure)
    {
        // One decimal, with a point in every locale: 2.34 shows as 2.3, while the stored value
        // keeps its full precision.
        if (slider is not null && figure is not null)
            figure.Value = slider.Value.ToString("0.0", CultureInfo.InvariantCulture);
    }
}
