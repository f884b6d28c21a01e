using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.Game.Frontend;

/// <summary>
/// Reading the slider texts of the settings store in the menus. An empty or absent text asks for the
/// default; a text that is not a number is taken the same way and logged, as the level start does.
/// </summary>
internal static class MenuSettings
{
    public const float DefaultVolume = LevelSettings.DefaultVolume;
    public const string DefaultVolumeText = "1";
    public const float DefaultSensitivity = LevelSettings.DefaultSensitivity;
    public const string DefaultSensitivityText = LevelSettings.DefaultSensitivityText;

    /// <summary>True with the stored number; false when the caller should use its default.</summary>
    public static bool TryRead(SettingsStore settings, Log log, string key, out float value) => StoredNumber.TryRead(settings, log, key, out value);
}
