using System.Numerics;

namespace Holdout.Platform.Input;

/// <summary>The buttons of a standard gamepad, by position: the bottom face button is the one that confirms.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    FaceDown = 1 << 0,
    FaceRight = 1 << 1,
    FaceLeft = 1 << 2,
    FaceUp = 1 << 3,
    DpadUp = 1 << 4,
    DpadDown = 1 << 5,
    DpadLeft = 1 << 6,
    DpadRight = 1 << 7,
    LeftShoulder = 1 << 8,
    RightShoulder = 1 << 9,
    Select = 1 << 10,
    Start = 1 << 11,
    LeftStick = 1 << 12,
    RightStick = 1 << 13,
}

/// <summary>
/// One gamepad as read this frame: sticks from -1 to 1 (Y down is positive, as the pad reports it),
/// triggers from 0 (released) to 1, and the held buttons.
/// </summary>
public readonly record struct GamepadState(bool Connected, Vector2 LeftStick, Vector2 RightStick, float LeftTrigger, float RightTrigger, GamepadButtons Buttons)
{
    public bool IsDown(GamepadButtons button) => (Buttons & button) == button && button != GamepadButtons.None;
}
