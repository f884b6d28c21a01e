using System.Globalization;

namespace Holdout.Game.Shared;

/// <summary>
/// The decimal texts that the settings sliders keep in the store: written with a full stop, read
/// back with a full stop or a comma so that a value written under another locale stays readable.
/// </summary>
public static class StoredNumber
{
    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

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
