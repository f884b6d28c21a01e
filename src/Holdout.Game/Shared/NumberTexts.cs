using System.Globalization;

namespace Holdout.Game.Shared;

/// <summary>
/// The texts of whole numbers shown between a prefix and a suffix, each made once and kept: for a
/// screen that shows several such numbers in a frame (the distance of each target), where one kept
/// text (<see cref="ShownNumber"/>) would be made again at every call.
/// </summary>
public sealed class NumberTexts(string prefix = "", string suffix = "")
{
    /// <summary>How many texts are kept; past that, a text is made each time it is asked for.</summary>
    public const int Kept = 1024;

    private readonly Dictionary<int, string> _texts = [];

    public string For(int value)
    {
        if (_texts.TryGetValue(value, out string? text))
        {
            return text;
        }

        text = prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
        if (_texts.Count < Kept)
        {
            _texts.Add(value, text);
        }

        return text;
    }
}
