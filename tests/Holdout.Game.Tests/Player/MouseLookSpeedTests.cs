/*
 * Pins down how a stored mouse sensitivity becomes degrees per mouse count, and how that becomes
 * centimetres of travel for a full turn. The mapping is static and needs no game, so each test
 * just compares numbers.
 */
using Holdout.Game.Player;

namespace Holdout.Game.Tests.Player;

public class MouseLookSpeedTests
{
    [Fact]
    public void The_default_sensitivity_turns_as_a_pc_shooter_does()
    {
        // A full turn in roughly 25 to 40 cm of mouse travel at 800 DPI.
        float cm = MouseLookSpeed.CentimetresPerTurn(0.1f);

        Assert.InRange(cm, 25f, 40f);
    }

    /// <summary>
    /// Stored values are clamped to 0.02 to 0.5, and the result runs from 0.02 to 0.3 by ratio. The
    /// midpoint 0.26 therefore gives the geometric mean, the root of 0.02 times 0.3, or 0.07746.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(0.26f, 0.07746f)]
    [InlineData(-4f, 0.02f)]
    [InlineData(1e30f, 0.3f)]
    public void The_slider_maps_from_slow_to_fast_evenly_in_ratio(float stored, float degreesPerCount)
    {
        Assert.Equal(degreesPerCount, MouseLookSpeed.DegreesPerCount(stored), 4);
    }

    [Fact]
    public void A_faster_setting_never_turns_slower()
    {
        // Starting from zero also requires the slowest setting to turn at all.
        float last = 0f;
        for (float s = 0.02f; s <= 0.5f; s += 0.01f)
        {
            float now = MouseLookSpeed.DegreesPerCount(s);
            Assert.True(now > last, $"{s}: {now} after {last}");
            last = now;
        }
    }

    [Fact]
    public void A_full_turn_at_800_dpi_is_the_counts_of_a_turn_over_the_counts_per_centimetre()
    {
        // 0.02 degrees per count: 18000 counts a turn, 800 counts per 2.54 cm.
        Assert.Equal(18000f / 800f * 2.54f, MouseLookSpeed.CentimetresPerTurn(0.02f), 3);
    }
}
