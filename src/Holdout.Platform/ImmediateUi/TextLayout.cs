using System.Text;

namespace Holdout.Platform.ImmediateUi;

/// <summary>Breaks text into lines that fit a width, at spaces and at the text's own line breaks.</summary>
public static class TextLayout
{
    /// <summary>The lines of <paramref name="text"/> at <paramref name="fontSize"/>; a word wider than the width gets a line of its own.</summary>
    public static List<string> Wrap(string text, float fontSize, float width, ITextMeasurer measurer, bool bold = false)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (string paragraph in text.Split('\n'))
        {
            line.Clear();
            foreach (string word in paragraph.Split(' '))
            {
                if (line.Length == 0)
                {
                    line.Append(word);
                    continue;
                }

                string candidate = line + " " + word;
                if (measurer.Measure(candidate, fontSize, bold).X <= width)
                {
                    line.Append(' ').Append(word);
                }
                else
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
            }

            lines.Add(line.ToString());
        }

        return lines;
    }
}
