using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The menu's quality, texture and sound operations, and the gun figures of the menu's own.</summary>
public partial class MainMenuQualityController
{
    /// <summary>The fifteen guns of the shop; a gun's number is its value.</summary>
    public enum GunName
    {
        Glock_0, Glock_1, Glock_2,
        ShotGun_0, ShotGun_1, ShotGun_2,
        Mp5_0, Mp5_1, Mp5_2,
        M4_0, M4_1, M4_2,
        Ak47_0, Ak47_1, Ak47_2,
    }

    public Slider? volumeSlider;
    /// <summary>Flipped by <see cref="ToggleSound"/>; nothing reads it.</summary>
    public bool soundFlag = true;
    public Text? damage;
    public Text? range;
    public Text? rds;
    public Text? headShot;

    public void SetHighQualitySettings() => QualityLevels.Apply(World, 4);

    public void SetMedQualitySettings() => QualityLevels.Apply(World, 2);

    public void SetLowQualitySettings() => QualityLevels.Apply(World, 0);

    /// <summary>The drop-down's first entry is high (4), the second medium (2), any other low (0).</summary>
    public void SetQualityLevel(Dropdown dropdown)
    {
        if (dropdown is null)
            return;
        QualityLevels.Apply(World, QualityLevels.ForIndex(dropdown.Value));
    }

    /// <summary>Texture size by the drop-down's index: 0 full, 1 half, 2 quarter, 3 eighth; other indices change nothing.</summary>
    public void OnResolutionChanged(GameObject dropDown)
    {
        if (dropDown?.GetComponent<Dropdown>() is not { } list)
            return;
        if (list.Value is >= 0 and <= 3)
            World.Quality.TextureLimit = list.Value;
    }

    /// <summary>Stores the slider's volume as the master volume and applies it at once.</summary>
    public void OnVolumeChange()
    {
        if (volumeSlider is null)
            return;
        World.Preferences.SetFloat(Constants.SoundVolume, volumeSlider.Value);
        SoundSystemVolumeHandling.SetVolumeInScene();
    }

    /// <summary>Full (exactly 1) unmutes every source of the scene, anything else mutes them; not stored.</summary>
    public void OnToggleVolume(Slider toggle)
    {
        if (toggle is null)
            return;
        if (toggle.Value == 1f)
            SoundSystemVolumeHandling.UnMuteSound();
        else
            SoundSystemVolumeHandling.MuteSound();
    }

    public void ToggleSound() => soundFlag = !soundFlag;

    /// <summary>The menu's own figure texts, the same for every gun.</summary>
    public void SetGunStats(GunName gunName)
    {
        if (!Enum.IsDefined(gunName))
            return;
        if (damage is not null)
            damage.Value = "10";
        if (range is not null)
            range.Value = "2";
        if (rds is not null)
            rds.Value = "3";
        if (headShot is not null)
            headShot.Value = "3";
    }

    /// <summary>The slider shows the stored volume; showing it writes nothing back.</summary>
    private void StartSettings() => volumeSlider?.SetValueWithoutNotify(World.Preferences.GetFloat(Constants.SoundVolume, 1f));
}
