using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// Binds the three settings sliders to the settings store: loads them from it at creation (writing
/// the defaults of a fresh install) and stores every move. The music slider also sets the volume at
/// once; the sound-effects and sensitivity values take effect when the next level starts.
/// </summary>
public sealed class SlidersManager : Component
{
    /// <summary>Found on "SliderSfx".</summary>
    public Slider? sfxSlider;

    /// <summary>Found on "SliderMusic".</summary>
    public Slider? musicSlider;

    /// <summary>Found on "SliderSensitivity".</summary>
    public Slider? senstivitySlider;

    public void OnSliderSFX(float val)
    {
        if (sfxSlider?.Name == SceneObjectNames.SfxSlider)
        {
            Settings.SetString(SettingsKeys.SfxVolume, StoredNumber.Format(val));
        }
    }

    public void OnSliderMusc(float val)
    {
        if (musicSlider?.Name == SceneObjectNames.MusicSlider)
        {
            Settings.SetString(SettingsKeys.MusicVolume, StoredNumber.Format(val));
            Audio.MasterVolume = val;
        }
    }

    public void OnSliderSenstivity(float val)
    {
        if (senstivitySlider?.Name == SceneObjectNames.SensitivitySlider)
        {
            Settings.SetString(SettingsKeys.Sensitivity, StoredNumber.Format(val));
        }
    }

    protected override void OnCreate()
    {
        sfxSlider = Scene.Find(SceneObjectNames.SfxSlider)?.GetComponent<Slider>();
        musicSlider = Scene.Find(SceneObjectNames.MusicSlider)?.GetComponent<Slider>();
        senstivitySlider = Scene.Find(SceneObjectNames.SensitivitySlider)?.GetComponent<Slider>();

        // Registered first, so that loading a value that differs from the slider's runs its handler.
        sfxSlider?.ValueChanged += OnSliderSFX;
        musicSlider?.ValueChanged += OnSliderMusc;
        senstivitySlider?.ValueChanged += OnSliderSenstivity;

        Load(sfxSlider, SettingsKeys.SfxVolume, MenuSettings.DefaultVolume, MenuSettings.DefaultVolumeText);
        Load(musicSlider, SettingsKeys.MusicVolume, MenuSettings.DefaultVolume, MenuSettings.DefaultVolumeText);
        Load(senstivitySlider, SettingsKeys.Sensitivity, MenuSettings.DefaultSensitivity, MenuSettings.DefaultSensitivityText);
    }

    private void Load(Slider? slider, string key, float defaultValue, string defaultText)
    {
        if (MenuSettings.TryRead(Settings, Log, key, out float stored))
        {
            slider?.Value = stored;
            return;
        }

        slider?.Value = defaultValue;
        Settings.SetString(key, defaultText);
    }
}
