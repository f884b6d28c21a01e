using System.Globalization;
using Holdout.Platform.Core;

namespace Holdout.Game.Player;

/// <summary>
/// A look's limits given the wrong way round (minimum above maximum) are used swapped, so the look
/// keeps working; the first time a look meets such a pair it writes one line to the engine's log.
/// </summary>
public struct LookLimits
{
    private bool _reported;

    /// <summary><paramref name="value"/> clamped to the range between the two limits, whichever order they come in.</summary>
    public static float Clamp(float value, float min, float max) => Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));

    /// <summary>Logs once per look when either pair of a look's limits lies the wrong way round.</summary>
    public void Check(Component look, in LookRange range)
    {
        Check(look, "minimumX", range.MinimumX, "maximumX", range.MaximumX);
        Check(look, "minimumY", range.MinimumY, "maximumY", range.MaximumY);
    }

    /// <summary>Logs once per look when <paramref name="min"/> lies above <paramref name="max"/>.</summary>
    public void Check(Component look, string minName, float min, string maxName, float max)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (_reported || min <= max)
        {
            return;
        }

        _reported = true;
        look.Log.Write(string.Create(
            CultureInfo.InvariantCulture,
            $"{look.GetType().Name} on '{look.GameObject.Name}': {minName} {min} is above {maxName} {max}; the look uses them swapped."));
    }
}
