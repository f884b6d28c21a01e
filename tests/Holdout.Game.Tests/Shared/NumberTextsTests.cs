/*
 * Checks that number texts are built with the right prefix and suffix and that repeated requests
 * return the same string object, up to a limit on how many are kept.
 */
using Holdout.Game.Shared;

namespace Holdout.Game.Tests.Shared;

public class NumberTextsTests
{
    [Fact]
    public void Each_number_is_written_once_between_its_prefix_and_suffix_and_kept_while_others_are_asked_for()
    {
        var texts = new NumberTexts("Target ", "m.");

        string near = texts.For(20);
        string far = texts.For(31);
        Assert.Equal("Target 20m.", near);
        Assert.Equal("Target 31m.", far);
        Assert.Equal("Target -4m.", texts.For(-4));
        Assert.Same(near, texts.For(20));
        Assert.Same(far, texts.For(31));
    }

    [Fact]
    public void Past_the_texts_it_keeps_a_number_is_still_written_right_but_made_each_time()
    {
        var texts = new NumberTexts(suffix: "m");
        // These 1024 numbers fill the store, so 1023 is still kept while 5000 comes too late and
        // gets a new string each time.
        for (int i = 0; i < 1024; i++)
        {
            texts.For(i);
        }

        Assert.Same(texts.For(1023), texts.For(1023));
        string first = texts.For(5000);
        Assert.Equal("5000m", first);
        Assert.Equal("5000m", texts.For(5000));
        Assert.NotSame(first, texts.For(5000));
    }
}
