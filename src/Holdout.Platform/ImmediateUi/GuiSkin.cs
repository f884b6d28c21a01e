using Holdout.Platform.Graphics;

namespace Holdout.Platform.ImmediateUi;

/// <summary>
/// A set of immediate-mode styles: the label, box and button styles every call uses by default, and
/// named custom styles ("MainMenu", "Controls") that a call asks for by name.
/// </summary>
public sealed class GuiSkin
{
    private readonly Dictionary<string, GuiStyle> _custom = new(StringComparer.Ordinal);

    public GuiStyle Label { get; set; } = new("label");

    public GuiStyle Box { get; set; } = new("box")
    {
        Background = new Color(0.1f, 0.1f, 0.12f, 0.8f),
        Alignment = TextAnchor.UpperCenter,
        Padding = 6f,
    };

    public GuiStyle Button { get; set; } = new("button")
    {
        Background = new Color(0.25f, 0.27f, 0.32f, 0.95f),
        HoverBackground = new Color(0.35f, 0.38f, 0.45f, 0.95f),
        ActiveBackground = new Color(0.15f, 0.16f, 0.2f, 0.95f),
        Alignment = TextAnchor.MiddleCenter,
        Padding = 4f,
    };

    public GuiSkin AddStyle(GuiStyle style)
    {
        _custom[style.Name] = style;
        return this;
    }

    /// <summary>The style of that name: a custom one, or "label", "box" or "button"; null when the skin has none.</summary>
    public GuiStyle? FindStyle(string name) => name switch
    {
        _ when _custom.TryGetValue(name, out GuiStyle? style) => style,
        "label" => Label,
        "box" => Box,
        "button" => Button,
        _ => null,
    };
}
