using System.Globalization;
using System.Text;

namespace Holdout.Platform.Diagnostics;

/// <summary>
/// Text that the user or a file gave (a scene name, a path, a recording's version), made safe to repeat
/// in a message: every control character and line break is written as an escape (\u001b), so the text
/// can neither drive the terminal nor start a line of its own, and it is cut to a length that fits a line.
/// </summary>
public static class UserText
{
    /// <summary>The most characters a repeated text takes in a message, escapes included.</summary>
    public const int MaxLength = 160;

    /// <summary>The most characters a whole message line takes: room for a few quoted texts and a list of names.</summary>
    public const int MaxLineLength = 1000;

    /// <summary>A text to repeat inside a message, escaped and cut to <see cref="MaxLength"/>.</summary>
    public static string Quote(string text) => Escaped(text, MaxLength);

    /// <summary>A whole message line, escaped and cut to <see cref="MaxLineLength"/>: for messages that hold text the program did not write (a parser's).</summary>
    public static string Line(string message) => Escaped(message, MaxLineLength);

    private static string Escaped(string text, int maxLength)
    {
        var quoted = new StringBuilder(Math.Min(text.Length, maxLength) + 32);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            bool escaped = char.IsControl(c) || c is '\u2028' or '\u2029';
            int taken = !escaped && char.IsSurrogatePair(text, i) ? 2 : 1;
            if (quoted.Length + (escaped ? 6 : taken) > maxLength)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{quoted}... ({text.Length} characters)");
            }

            if (escaped)
            {
                quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                quoted.Append(text, i, taken);
            }

            i += taken;
        }

        return quoted.ToString();
    }
}
