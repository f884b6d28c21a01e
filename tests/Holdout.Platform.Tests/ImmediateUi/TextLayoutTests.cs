/*
 * Checks that TextLayout.Wrap fills lines greedily up to a pixel width, using an estimated
 * character width so that no font is needed.
 */
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.Tests.ImmediateUi;

public class TextLayoutTests
{
    // With the estimate every character of size 10 is 5.5 pixels wide.
    [Theory]
    [InlineData("one two three", 60f, new[] { "one two", "three" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("unbreakableword x", 20f, new[] { "unbreakableword", "x" })]
    [InlineData("top\nbottom line", 40f, new[] { "top", "bottom", "line" })]
    public void Lines_break_at_spaces_and_at_line_breaks(string text, float width, string[] expected)
    {
        // At width 60, "one two" takes 7 * 5.5 = 38.5 pixels and fits, while adding "three" would
        // need 71.5. A word wider than the limit stays whole.
        Assert.Equal(expected, TextLayout.Wrap(text, 10f, width, ApproximateTextMeasurer.Instance));
    }
}
