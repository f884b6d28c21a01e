using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.RetainedUi;

/// <summary>A text label of a canvas; its size is in canvas units and scales with the canvas.</summary>
public sealed class Text : Graphic
{
    public string text = string.Empty;
    public float fontSize = 32f;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool wrap = true;

    public bool bold;

    internal override void Draw(ScreenDrawList list, RectF pixels, Matrix3x2 transform, float scale)
    {
        if (text.Length == 0)
        {
            return;
        }

        list.Add(new ScreenDrawCommand(ScreenDrawKind.Text, pixels, DrawColor, transform, text, fontSize * scale, alignment, WordWrap: wrap, Bold: bold));
    }
}
