using System.Numerics;
using Holdout.Platform.Input;

namespace Holdout.Platform.Kits;

/// <summary>The gamepad's share of the touch kit: the right stick looks through the look zone's axes, the right trigger fires, the left stick moves.</summary>
internal static class GamepadFeed
{
    /// <param name="unscaledDelta">The frame's real seconds: looking goes on at any time scale.</param>
    public static void Feed(InputState input, ControlFeed feed, TouchControls controls, float unscaledDelta)
    {
        GamepadState pad = input.Gamepad;
        if (!pad.Connected)
        {
            return;
        }

        if (controls.LookZone is { } look)
        {
            Vector2 stick = DeadZoned(pad.RightStick, controls.gamepadDeadZone) * (controls.gamepadLookSpeed * unscaledDelta);
            feed.AddAxes(look, new Vector2(stick.X, controls.invertLook ? stick.Y : -stick.Y));
        }

        Vector2 move = DeadZoned(pad.LeftStick, controls.gamepadDeadZone);
        feed.AddAxis(controls.moveHorizontalAxis, move.X);
        feed.AddAxis(controls.moveVerticalAxis, -move.Y);
        feed.Hold(controls.fireButton, pad.RightTrigger >= controls.gamepadFireThreshold);
    }

    private static Vector2 DeadZoned(Vector2 stick, float deadZone) => stick.Length() < deadZone ? Vector2.Zero : stick;
}
