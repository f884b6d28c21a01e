using System.Numerics;

namespace Holdout.Platform.ImmediateUi;

/// <summary>Measures text as the screen will draw it; the desktop answers with its loaded font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> (which may hold line breaks) at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize, bool bold = false);
}
