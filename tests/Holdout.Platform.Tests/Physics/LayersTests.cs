/*
 * Checks that Layers.Mask combines layer numbers by OR, so a repeated layer counts once and layer
 * 31 gives the sign bit, and that it refuses numbers outside the range.
 */
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class LayersTests
{
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 3, 8 }, 0x108)]
    [InlineData(new[] { 8, 8 }, 0x100)]
    [InlineData(new[] { 31 }, int.MinValue)]
    public void A_mask_holds_the_bit_of_each_layer_given(int[] layers, int mask)
    {
        Assert.Equal(mask, Layers.Mask(layers));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_refused(int layer)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Mask(2, layer));

        Assert.Equal(layer, error.ActualValue);
        // Only the start is compared, because .NET appends the parameter name and value to the
        // message.
        Assert.StartsWith("A layer is a number from 0 to 31.", error.Message, StringComparison.Ordinal);
    }
}
