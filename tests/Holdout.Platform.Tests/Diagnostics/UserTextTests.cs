/*
 * Checks how UserText makes text fit for one line: control characters and line breaks become
 * visible escapes, and text past the limit is cut and followed by its original length. Quote stops
 * at 160 characters and Line at 1000.
 */
using Holdout.Platform.Diagnostics;

namespace Holdout.Platform.Tests.Diagnostics;

public class UserTextTests
{
    [Theory]
    [InlineData("Level1.1", "Level1.1")]
    [InlineData("", "")]
    [InlineData("\u001b[31mRED", "\\u001b[31mRED")]
    [InlineData("two\nlines\r\n", "two\\u000alines\\u000d\\u000a")]
    [InlineData("tab\there\0", "tab\\u0009here\\u0000")]
    [InlineData("next\u0085line\u2028and\u2029", "next\\u0085line\\u2028and\\u2029")]
    [InlineData("delete\u007f", "delete\\u007f")]
    [InlineData("caf\u00e9 \u2605 \U0001F600", "caf\u00e9 \u2605 \U0001F600")]
    public void Control_characters_and_line_breaks_are_written_as_escapes_and_the_rest_is_kept(string text, string quoted)
    {
        Assert.Equal(quoted, UserText.Quote(text));
    }

    [Fact]
    public void A_long_text_is_cut_to_160_characters_and_says_how_long_it_was()
    {
        string quoted = UserText.Quote(new string('a', 10_000));

        // The note about the length comes on top of the 160 characters.
        Assert.Equal(new string('a', 160) + "... (10000 characters)", quoted);
    }

    [Fact]
    public void The_cut_counts_the_escapes_and_never_splits_one()
    {
        string quoted = UserText.Quote(new string('\u001b', 100));

        // 26 escapes of six characters fit in 160; a 27th would not.
        Assert.Equal(string.Concat(Enumerable.Repeat("\\u001b", 26)) + "... (100 characters)", quoted);
    }

    [Fact]
    public void The_cut_never_splits_a_surrogate_pair()
    {
        // The pair would take places 160 and 161, so the cut falls before it. The count is of
        // UTF-16 units in the source: 159 + 2 + 4 = 165.
        string quoted = UserText.Quote(new string('a', 159) + "\U0001F600" + "tail");

        Assert.Equal(new string('a', 159) + "... (165 characters)", quoted);
    }

    [Fact]
    public void A_whole_line_keeps_up_to_1000_characters()
    {
        Assert.Equal(new string('b', 1000), UserText.Line(new string('b', 1000)));
        Assert.Equal(new string('b', 1000) + "... (1001 characters)", UserText.Line(new string('b', 1001)));
    }
}
