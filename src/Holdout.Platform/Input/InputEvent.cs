using System.Numerics;

namespace Holdout.Platform.Input;

public enum InputEventType
{
    PointerDown,
    PointerUp,
    PointerMove,
    Scroll,
    KeyDown,
    KeyUp,
}

/// <summary>A discrete input event of one frame, in the order it happened; the interface passes replay them.</summary>
public readonly record struct InputEvent(InputEventType Type, Vector2 Position, PointerButton Button = PointerButton.Left, Key Key = Key.None, float Scroll = 0f);
