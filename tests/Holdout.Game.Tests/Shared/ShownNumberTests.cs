/*
 * Checks the text of a single displayed number, which is kept as one string object until the
 * number changes.
 */
using Holdout.Game.Shared;

namespace Holdout.Game.Tests.Shared;

public class ShownNumberTests
{
    [Fact]
    public void A_whole_number_is_written_between_its_prefix_and_suffix_and_the_same_text_is_kept_until_it_changes()
    {
        var shown = new ShownNumber("Wave ", "!");

        string first = shown.For(12);
        Assert.Equal("Wave 12!", first);
        Assert.Same(first, shown.For(12));

        // The new number replaces the kept text, so going back to 12 is checked for its wording
        // only.
        Assert.Equal("Wave -3!", shown.For(-3));
        Assert.Equal("Wave 12!", shown.For(12));
    }

    [Fact]
    public void A_fraction_is_written_with_its_whole_digits_and_kept_while_it_stays_the_same()
    {
        var shown = new ShownNumber(suffix: "%");

        string first = shown.For(87.6f);
        Assert.Equal("88%", first);
        Assert.Same(first, shown.For(87.6f));

        // Another fraction that rounds to the same digits is still a change of the number.
        Assert.Equal("88%", shown.For(88.4f));
        // This is beyond the range of an int, so the fraction can't be written by way of one.
        Assert.Equal("12000000000%", shown.For(1.2e10f));
    }
}
