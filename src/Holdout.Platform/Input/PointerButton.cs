/*
 * Numbers pointer buttons 0 to 2, which index InputState's three-element pointer arrays.
 */
namespace Holdout.Platform.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
