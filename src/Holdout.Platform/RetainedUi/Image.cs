using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.RetainedUi;

/// <summary>
/// A coloured rectangle or a texture stretched over the element, optionally filled only in part
/// (a progress bar with <see cref="FillMethod.Horizontal"/>, a loading ring with <see cref="FillMethod.Radial360"/>).
/// </summary>
public sealed class Image : Graphic
{
    public Texture? texture;
    public FillMethod fillMethod = FillMethod.None;

    private float _fillAmount = 1f;

    public FillOrigin fillOrigin = FillOrigin.Left;
    public bool fillClockwise = true;

    /// <summary>The part shown with a fill method, kept between 0 and 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(ScreenDrawList list, RectF pixels, Matrix3x2 transform, float scale)
    {
        var fill = new ScreenFill(fillMethod, _fillAmount, fillOrigin, fillClockwise);
        if (fill.Method != FillMethod.None && fill.Amount <= 0f)
        {
            return;
        }

        list.Add(texture is null
            ? new ScreenDrawCommand(ScreenDrawKind.FilledRect, pixels, DrawColor, transform, Fill: fill)
            : new ScreenDrawCommand(ScreenDrawKind.Texture, pixels, DrawColor, transform, Texture: texture, Fill: fill));
    }
}
