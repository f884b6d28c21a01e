/*
 * Tells Gui which pass is running; DrawRect and DrawText record only on Repaint.
 */
namespace Holdout.Platform.Interface;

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
