using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.RetainedUi;

/// <summary>
/// One laid-out element of a frame: its rectangle in canvas units and the matrix that takes that
/// frame to screen pixels (canvas scale and every rotation above it).
/// </summary>
internal readonly record struct UiNode(Core.GameObject Object, Canvas Canvas, RectF Rect, Matrix3x2 ToScreen, float Scale)
{
    public bool Contains(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(ToScreen, out Matrix3x2 inverse))
        {
            return false;
        }

        local = Vector2.Transform(screenPoint, inverse);
        return Rect.Contains(local);
    }

    /// <summary>The rectangle in screen pixels before rotation, and the rotation left over for the draw command.</summary>
    public (RectF Pixels, Matrix3x2 Transform) ToPixels()
    {
        var pixels = new RectF(Rect.X * Scale, Rect.Y * Scale, Rect.Width * Scale, Rect.Height * Scale);
        Matrix3x2 transform = Matrix3x2.CreateScale(1f / Scale) * ToScreen;
        if (IsNearlyIdentity(transform))
        {
            transform = Matrix3x2.Identity;
        }

        return (pixels, transform);
    }

    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, ToScreen);

    private static bool IsNearlyIdentity(Matrix3x2 m) =>
        MathF.Abs(m.M11 - 1f) < 1e-5f && MathF.Abs(m.M22 - 1f) < 1e-5f && MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f
        && MathF.Abs(m.M31) < 1e-3f && MathF.Abs(m.M32) < 1e-3f;
}
