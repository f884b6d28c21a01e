/*
 * Pins down the geometry of ScreenFill.Clip, which cuts a rectangle and its texture coordinates by
 * the same share, so that a partly filled bar shows part of its picture instead of squeezing it.
 */
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.Tests.ImmediateUi;

public class ScreenFillTests
{
    private static readonly RectF Bar = new(100f, 50f, 200f, 40f);

    /// <summary>
    /// Bar spans x 100 to 300. A quarter from the right keeps 200 * 0.25 = 50 pixels from x 250,
    /// and the UV starts at 0.75. Y grows downward, so a bottom fill moves the top edge from 50 to
    /// 70. An amount of 3 counts as 1, and FillMethod.None ignores the amount, so 0 still gives the
    /// whole bar.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, RectF, RectF> Cases => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, 0.25f, new RectF(100f, 50f, 50f, 40f), new RectF(0f, 0f, 0.25f, 1f) },
        { FillMethod.Horizontal, FillOrigin.Right, 0.25f, new RectF(250f, 50f, 50f, 40f), new RectF(0.75f, 0f, 0.25f, 1f) },
        { FillMethod.Vertical, FillOrigin.Bottom, 0.5f, new RectF(100f, 70f, 200f, 20f), new RectF(0f, 0.5f, 1f, 0.5f) },
        { FillMethod.Vertical, FillOrigin.Top, 0.5f, new RectF(100f, 50f, 200f, 20f), new RectF(0f, 0f, 1f, 0.5f) },
        { FillMethod.Horizontal, FillOrigin.Left, 3f, Bar, new RectF(0f, 0f, 1f, 1f) },
        { FillMethod.None, FillOrigin.Left, 0f, Bar, new RectF(0f, 0f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fill_keeps_its_share_of_the_rectangle_from_the_origin_side(FillMethod method, FillOrigin origin, float amount, RectF area, RectF uv)
    {
        (RectF clippedArea, RectF clippedUv) = new ScreenFill(method, amount, origin).Clip(Bar);

        Assert.Equal(area, clippedArea);
        Assert.Equal(uv, clippedUv);
    }
}
