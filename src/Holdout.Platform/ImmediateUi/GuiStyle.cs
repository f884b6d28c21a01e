using Holdout.Platform.Graphics;

namespace Holdout.Platform.ImmediateUi;

/// <summary>
/// How an immediate-mode box, label or button looks: its text (size, colour, alignment, weight,
/// wrapping) and its background in the normal, hovered and pressed states. A style belongs to a
/// skin and is shared: a change to it lasts for every later user of that skin.
/// </summary>
public sealed class GuiStyle
{
    public GuiStyle(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public float FontSize { get; set; } = 14f;

    public bool Bold { get; set; }

    public Color TextColor { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; }

    /// <summary>Background fill; clear draws none.</summary>
    public Color Background { get; set; } = Color.Clear;

    public Color HoverBackground { get; set; } = Color.Clear;

    public Color ActiveBackground { get; set; } = Color.Clear;

    /// <summary>Background image stretched over the rectangle, tinted by the state's background colour when that is not clear.</summary>
    public Texture? BackgroundTexture { get; set; }

    /// <summary>Space kept free inside the rectangle around the text, in pixels.</summary>
    public float Padding { get; set; }
}
