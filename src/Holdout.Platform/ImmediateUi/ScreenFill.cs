using Holdout.Platform.Graphics;

namespace Holdout.Platform.ImmediateUi;

/// <summary>How much of a rectangle an image covers; the default covers all of it.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>The side a fill starts from: horizontal fills use Left or Right, vertical ones Top or Bottom, radial ones any.</summary>
public enum FillOrigin
{
    Left,
    Top,
    Right,
    Bottom,
}

/// <summary>
/// A partial fill of a rectangle. Horizontal and vertical fills keep <see cref="Amount"/> of the width or
/// height from the origin side; a radial fill keeps a pie slice of <see cref="Amount"/> turns around the
/// centre, starting at the origin side and turning clockwise on screen unless <see cref="Clockwise"/> is false.
/// </summary>
public readonly record struct ScreenFill(FillMethod Method, float Amount, FillOrigin Origin = FillOrigin.Left, bool Clockwise = true)
{
    public bool IsPartial => Method != FillMethod.None && Amount < 1f;

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill keeps, and the same part of the unit square for texture coordinates.</summary>
    public (RectF Area, RectF Uv) Clip(RectF rect)
    {
        float t = Math.Clamp(Amount, 0f, 1f);
        switch (Method)
        {
            case FillMethod.Horizontal:
                float w = rect.Width * t;
                return Origin == FillOrigin.Right
                    ? (new RectF(rect.XMax - w, rect.Y, w, rect.Height), new RectF(1f - t, 0f, t, 1f))
                    : (new RectF(rect.X, rect.Y, w, rect.Height), new RectF(0f, 0f, t, 1f));
            case FillMethod.Vertical:
                float h = rect.Height * t;
                return Origin == FillOrigin.Top
                    ? (new RectF(rect.X, rect.Y, rect.Width, h), new RectF(0f, 0f, 1f, t))
                    : (new RectF(rect.X, rect.YMax - h, rect.Width, h), new RectF(0f, 1f - t, 1f, t));
            default:
                return (rect, new RectF(0f, 0f, 1f, 1f));
        }
    }

    /// <summary>Screen angle in degrees (0 = right, 90 = down) where a radial fill starts.</summary>
    public float StartAngle => Origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };
}
