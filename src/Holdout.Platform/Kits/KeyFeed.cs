using Holdout.Platform.Input;

namespace Holdout.Platform.Kits;

/// <summary>The keyboard's share of the touch kit: W/A/S/D and the arrows move, Space jumps, in every mode.</summary>
internal static class KeyFeed
{
    public static void Feed(InputState input, ControlFeed feed, TouchControls controls)
    {
        float horizontal = (input.GetKey(Key.D) || input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.A) || input.GetKey(Key.Left) ? 1f : 0f);
        float vertical = (input.GetKey(Key.W) || input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.S) || input.GetKey(Key.Down) ? 1f : 0f);
        feed.AddAxis(controls.moveHorizontalAxis, horizontal);
        feed.AddAxis(controls.moveVerticalAxis, vertical);
        feed.Hold(controls.jumpButton, input.GetKey(Key.Space));
    }
}
