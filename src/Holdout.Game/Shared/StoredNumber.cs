using System.Globalization;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.Game.Shared;

/// <summary>
/// The decimal texts that the settings sliders keep in the store: written with a full stop, read
/// back with a full stop or a comma so that a value written under another locale stays readable.
/// </summary>
public static class StoredNumber
{
    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The number stored under <paramref name="key"/>: true with it; false when the caller should use
    /// its default, for an empty or absent text, or for a text that is not a number, which is logged.
    /// </summary>
    public static bool TryRead(SettingsStore settings, Log log, string key, out float value)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        string stored = settings.GetString(key);
        if (stored.Length == 0)
        {
            value = 0f;
            return false;
        }

        if (TryParse(stored, out value))
        {
            return true;
        }

        log.Write($"\"{key}\" holds \"{stored}\", which is not a number; the default is used.");
        return false;
    }

    /// <summary>Reads a finite decimal number; "abc", "NaN", an overflow like "1e99" and "" are not numbers.</summary>
    public static bool TryParse(string? text, out float value)
    {
        if (!string.IsNullOrWhiteSpace(text)
            && float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value))
        {
            return true;
        }

        value = 0f;
        return false;
    }
}
