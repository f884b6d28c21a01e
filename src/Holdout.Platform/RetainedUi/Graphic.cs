using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.RetainedUi;

/// <summary>
/// Something a canvas draws in its object's rectangle. With <see cref="raycastTarget"/> on it also
/// catches the pointer: the topmost such graphic under the pointer decides which control gets it.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>The control whose state tints this graphic (a button's background), if any.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The colour to draw with: <see cref="color"/> times the state tint of its control.</summary>
    protected Color DrawColor => TintSource is { } source && source.IsActiveAndEnabled ? color * source.CurrentTint : color;

    /// <summary>Adds this graphic's drawing: <paramref name="pixels"/> is its rectangle scaled to screen pixels, <paramref name="transform"/> its rotation on screen.</summary>
    internal abstract void Draw(ScreenDrawList list, RectF pixels, Matrix3x2 transform, float scale);
}
