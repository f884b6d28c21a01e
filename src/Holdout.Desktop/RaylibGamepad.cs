/*
 * Polls raylib for the current state of one gamepad and returns it as a value, keeping nothing
 * between calls. Read translates the buttons through ButtonMap into flags, passes the stick axes
 * on as raylib gives them, and rescales the triggers.
 */
using System.Numerics;
using Holdout.Platform.Input;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>Reads raylib's first gamepad into the engine's plain gamepad state.</summary>
internal static class RaylibGamepad
{
    private const int Pad = 0;

    /// <summary>
    /// Only buttons listed here reach the game. The analogue triggers are missing because Read
    /// takes them as axes.
    /// </summary>
    private static readonly (GamepadButton Raylib, GamepadButtons Button)[] ButtonMap =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.FaceDown),
        (GamepadButton.RightFaceRight, GamepadButtons.FaceRight),
        (GamepadButton.RightFaceLeft, GamepadButtons.FaceLeft),
        (GamepadButton.RightFaceUp, GamepadButtons.FaceUp),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
        (GamepadButton.MiddleLeft, GamepadButtons.Select),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.LeftThumb, GamepadButtons.LeftStick),
        (GamepadButton.RightThumb, GamepadButtons.RightStick),
    ];

    public static GamepadState Read()
    {
        // With no gamepad the default state is returned, whose first value is false where a
        // connected one passes true.
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return default;
        }

        var buttons = GamepadButtons.None;
        foreach ((GamepadButton raylib, GamepadButtons button) in ButtonMap)
        {
            if (Raylib.IsGamepadButtonDown(Pad, raylib))
            {
                // Flags are combined, so buttons held together are all reported.
                buttons |= button;
            }
        }

        var left = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        // Trigger moves raylib's range to 0 to 1: -1 gives 0, 0 gives 0.5 and 1 gives 1, with
        // anything outside clamped.
        return new GamepadState(true, left, right, Trigger(GamepadAxis.LeftTrigger), Trigger(GamepadAxis.RightTrigger), buttons);
    }

    // raylib reports a trigger from -1 (released) to 1 (pulled).
    private static float Trigger(GamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f, 0f, 1f);
}
