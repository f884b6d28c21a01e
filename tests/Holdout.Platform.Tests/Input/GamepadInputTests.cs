/*
 * Covers the two ways to query gamepad buttons: the press edge, which InputState derives from pad
 * states of successive frames, and the mask test of GamepadState itself.
 */
using System.Numerics;
using Holdout.Platform.Input;

namespace Holdout.Platform.Tests.Input;

public class GamepadInputTests
{
    [Fact]
    public void A_gamepad_button_held_over_frames_is_pressed_on_its_first_frame_only()
    {
        var input = new InputState();
        var held = new GamepadState(true, Vector2.Zero, Vector2.Zero, 0f, 0f, GamepadButtons.Start | GamepadButtons.FaceDown);
        bool[] pressed = new bool[4];
        GamepadState[] frames = [held, held, default, held];

        for (int i = 0; i < frames.Length; i++)
        {
            input.NextFrame();
            input.Gamepad = frames[i];
            pressed[i] = input.GetGamepadButtonDown(GamepadButtons.Start);
        }

        // The second frame repeats the first, so it has no edge. The default state in the third
        // has no buttons down, which makes the fourth a new press.
        Assert.Equal([true, false, false, true], pressed);
    }

    [Fact]
    public void No_button_is_never_down()
    {
        var pad = new GamepadState(true, Vector2.Zero, Vector2.Zero, 0f, 0f, GamepadButtons.FaceDown);

        Assert.True(pad.IsDown(GamepadButtons.FaceDown));
        // A bare mask comparison would call an empty mask down, so None needs its own answer. A
        // combined mask needs all its buttons.
        Assert.False(pad.IsDown(GamepadButtons.None));
        Assert.False(pad.IsDown(GamepadButtons.FaceDown | GamepadButtons.Start));
    }
}
