using System.Globalization;

namespace Holdout.Game.Shared;

/// <summary>
/// The text of a number the screen shows every frame, made again only when the number changes, so a
/// frame in which nothing shown changes builds no string.
/// </summary>
public sealed class ShownNumber(string prefix = "", string suffix = "")
{
    private double _value = double.NaN;
    private string _text = string.Empty;

    public string For(int value) => Changed(value) ? _text = prefix + value.ToString(CultureInfo.InvariantCulture) + suffix : _text;

    /// <summary>A float written with all its whole digits ("F0"), where the shortest form would turn to an exponent.</summary>
    public string For(float value) => Changed(value) ? _text = prefix + value.ToString("F0", CultureInfo.InvariantCulture) + suffix : _text;

    private bool Changed(double value)
    {
        if (value.Equals(_value))
        {
            return false;
        }

        _value = value;
        return true;
    }
}
