/*
 * Checks EngineRandom's integer ranges, float ranges, conversion of raw bits to a unit float, and
 * seeding. The tests use fixed seeds, so a failure repeats exactly. Range tests draw many values
 * and compare them with the permitted set or bounds, while the conversion is tested directly on
 * chosen bit patterns. Draw supplies the sequences that the seeding test compares.
 */
using Holdout.Platform.Mathematics;

namespace Holdout.Platform.Tests.Mathematics;

public class EngineRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MinValue + 4)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void An_integer_range_gives_every_value_from_the_bottom_up_to_but_not_including_the_top(int min, int max)
    {
        var random = new EngineRandom(7);
        var seen = new HashSet<int>();
        // The widest row has four possible values, so 2000 draws make missing one practically
        // impossible.
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        // Set equality catches both a missing value and one outside the range. The subtraction
        // cannot overflow because the rows are narrow, even those at the ends of int.
        Assert.Equal(Enumerable.Range(0, max - min).Select(i => min + i).ToHashSet(), seen);
    }

    [Fact]
    public void The_widest_integer_range_stays_inside_it()
    {
        var random = new EngineRandom(3);
        for (int i = 0; i < 1000; i++)
        {
            // Here max - min does not fit in an int. The excluded top is the one int outside this
            // range, so it is the only value to reject.
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    public void An_integer_range_whose_top_is_not_above_its_bottom_returns_the_bottom(int min, int max)
    {
        Assert.Equal(min, new EngineRandom(1).Range(min, max));
    }

    /// <summary>
    /// Comparisons with NaN are false, so a NaN top counts as not above the bottom.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(1f, float.NaN)]
    public void A_float_range_whose_top_is_not_above_its_bottom_returns_the_bottom(float min, float max)
    {
        Assert.Equal(min, new EngineRandom(1).Range(min, max));
    }

    [Fact]
    public void The_unit_value_reaches_both_of_its_ends()
    {
        Assert.Equal(0f, EngineRandom.UnitFromBits(0));
        // The low eight bits must not change the result: 0 and 0xFF both give 0, and 0xFFFFFF00
        // already gives 1. 0xFFFFFEFF is one step lower in the upper 24 bits and must stay below
        // 1.
        Assert.Equal(0f, EngineRandom.UnitFromBits(0xFF));
        Assert.Equal(1f, EngineRandom.UnitFromBits(uint.MaxValue));
        Assert.Equal(1f, EngineRandom.UnitFromBits(0xFFFFFF00));
        Assert.True(EngineRandom.UnitFromBits(0xFFFFFEFF) < 1f);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-1e30f, 1e30f)]
    public void A_float_range_stays_between_its_ends(float min, float max)
    {
        var random = new EngineRandom(11);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Range(min, max), min, max);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_starts_it_over()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(42);
        var other = new EngineRandom(43);
        uint[] first = Draw(a);

        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(other));
        // Generator a has already advanced 32 draws, so this proves that reseeding discards its
        // progress.
        a.Reseed(42);
        Assert.Equal(first, Draw(a));
    }

    private static uint[] Draw(EngineRandom random) => Enumerable.Range(0, 32).Select(_ => random.NextUInt()).ToArray();
}
