using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.ImmediateUi;

public enum ScreenDrawKind
{
    FilledRect,
    RectOutline,
    Text,
    Texture,
    Line,
    FilledCircle,
}

/// <summary>
/// One 2D drawing instruction in screen pixels. <see cref="Transform"/> maps the rectangle's points to
/// the screen (identity unless an interface rotated or scaled what it draws). <see cref="Fill"/> cuts a
/// filled rectangle or a texture down to part of its area (a progress bar, a radial timer).
/// </summary>
public readonly record struct ScreenDrawCommand(
    ScreenDrawKind Kind,
    RectF Rect,
    Color Color,
    Matrix3x2 Transform,
    string? Text = null,
    float Size = 0f,
    TextAnchor Anchor = TextAnchor.UpperLeft,
    Texture? Texture = null,
    float Thickness = 1f,
    bool WordWrap = false,
    ScreenFill Fill = default,
    bool Bold = false);
