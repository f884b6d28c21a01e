using Holdout.Game.Shared;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.Game.Level;

/// <summary>
/// The stored sound-effects volume and look sensitivity as a level starts. An empty or absent value
/// gives the default; a value that is not a number is treated the same way and logged.
/// </summary>
public static class LevelSettings
{
    public const float DefaultVolume = 1f;
    public const float DefaultSensitivity = 0.1f;
    public const string DefaultSensitivityText = "0.1";

    /// <summary>The sensitivity slider's range; a stored value outside it (an edited "1e30") is clamped wherever it is read.</summary>
    public const float MinSensitivity = 0.02f;
    public const float MaxSensitivity = 0.5f;

    public static float ReadSfxVolume(SettingsStore settings, Log log)
    {
        string stored = settings.GetString(SettingsKeys.SfxVolume);
        if (stored.Length == 0)
        {
            return DefaultVolume;
        }

        if (StoredNumber.TryParse(stored, out float volume))
        {
            return volume;
        }

        log.Write($"\"{SettingsKeys.SfxVolume}\" holds \"{stored}\", which is not a number; the volume is {StoredNumber.Format(DefaultVolume)}.");
        return DefaultVolume;
    }

    /// <summary>Reads the sensitivity, clamped to the slider's range; when there is none (or it is not a number) writes the default back.</summary>
    public static float ReadSensitivity(SettingsStore settings, Log log)
    {
        string stored = settings.GetString(SettingsKeys.Sensitivity);
        if (stored.Length > 0)
        {
            if (StoredNumber.TryParse(stored, out float sensitivity))
            {
                return Math.Clamp(sensitivity, MinSensitivity, MaxSensitivity);
            }

            log.Write($"\"{SettingsKeys.Sensitivity}\" holds \"{stored}\", which is not a number; the sensitivity is {DefaultSensitivityText}.");
        }

        settings.SetString(SettingsKeys.Sensitivity, DefaultSensitivityText);
        return DefaultSensitivity;
    }
}
