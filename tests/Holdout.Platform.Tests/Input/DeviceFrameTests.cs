/*
 * Shows how a DeviceFrame, one frame's snapshot of the devices, turns into held states, edges and
 * events once ApplyTo writes it to an InputState.
 */
using System.Numerics;
using Holdout.Platform.Input;

namespace Holdout.Platform.Tests.Input;

public class DeviceFrameTests
{
    [Fact]
    public void A_key_tap_shorter_than_a_frame_is_a_press_and_a_release_in_that_frame()
    {
        var input = new InputState();
        var frame = new DeviceFrame { Pointer = new Vector2(5f, 6f) };
        frame.AddTap(Key.Enter);
        frame.SetHeld(Key.W, true);

        frame.ApplyTo(input);

        Assert.True(input.GetKeyDown(Key.Enter) && input.GetKeyUp(Key.Enter));
        Assert.False(input.GetKey(Key.Enter));
        Assert.True(input.GetKey(Key.W));
        // Presses are written before releases, so a tap leaves both edges although the key ends up
        // not held. W is still held and gets no KeyUp.
        Assert.Equal([(InputEventType.KeyDown, Key.Enter), (InputEventType.KeyDown, Key.W), (InputEventType.KeyUp, Key.Enter), (InputEventType.PointerMove, Key.None)], input.Events.Select(e => (e.Type, e.Key)));
    }

    [Fact]
    public void Without_the_focus_everything_is_let_go_and_the_focus_is_reported()
    {
        var input = new InputState();
        var held = new DeviceFrame { PointerButtons = 1 };
        held.SetHeld(Key.W, true);
        held.ApplyTo(input);
        // Closes the frame of the presses, so the releases below fall in a later one.
        input.NextFrame();

        // The same InputState is used again, because a release edge needs the earlier press.
        new DeviceFrame { Focused = false }.ApplyTo(input);

        Assert.False(input.HasFocus);
        Assert.True(input.GetKeyUp(Key.W) && input.GetPointerUp(PointerButton.Left));
    }
}
