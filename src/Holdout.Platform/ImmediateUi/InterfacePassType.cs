/*
 * Selects what Gui calls do: pointer passes work buttons, Repaint records drawing.
 */
namespace Holdout.Platform.ImmediateUi;

public enum InterfacePassType
{
    Layout,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    Scroll,
    Repaint,
}
