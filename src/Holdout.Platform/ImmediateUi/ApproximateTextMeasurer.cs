using System.Numerics;

namespace Holdout.Platform.ImmediateUi;

/// <summary>
/// A font-free estimate for headless runs: every character is a fixed fraction of the size wide, close
/// to the average of a sans-serif face, and every line is one size tall.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float BoldCharacterWidth = 0.62f;

    public static ApproximateTextMeasurer Instance { get; } = new();

    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        int lines = 1;
        int longest = 0;
        int current = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            longest = Math.Max(longest, current);
        }

        float width = longest * fontSize * (bold ? BoldCharacterWidth : CharacterWidth);
        return new Vector2(width, lines * fontSize);
    }
}
