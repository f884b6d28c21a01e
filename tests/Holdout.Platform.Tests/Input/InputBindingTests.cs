/*
 * Covers InputBinding, which ties a control to either one key or one pointer button. The tests
 * follow a binding from its settings text, through reading its state from an InputState, to
 * choosing a new one from what the player pressed this frame.
 */
using Holdout.Platform.Input;

namespace Holdout.Platform.Tests.Input;

public class InputBindingTests
{
    [Theory]
    [InlineData("Space", Key.Space, null)]
    [InlineData("F", Key.F, null)]
    [InlineData("Escape", Key.Escape, null)]
    [InlineData("Mouse Left", Key.None, PointerButton.Left)]
    [InlineData("Mouse Middle", Key.None, PointerButton.Middle)]
    public void The_settings_form_reads_back_to_the_same_binding(string text, Key key, PointerButton? button)
    {
        // A binding has one side only: a button binding reports Key.None, and a key binding a null
        // button. ToString must give back the exact text, or a saved setting would not load again.
        Assert.True(InputBinding.TryParse(text, out InputBinding binding));

        Assert.Equal(key, binding.Key);
        Assert.Equal(button, binding.Button);
        Assert.Equal(text, binding.ToString());
    }

    /// <summary>
    /// Matching is exact: case counts, and a number is refused although plain enum parsing would
    /// accept "5". Trailing characters after a valid name are refused too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("5")]
    [InlineData("space")]
    [InlineData("Mouse Thumb")]
    [InlineData("Mouse 1")]
    [InlineData("Space\u001b[2J")]
    public void Anything_else_is_refused(string? text)
    {
        Assert.False(InputBinding.TryParse(text, out _));
    }

    [Fact]
    public void A_key_binding_follows_its_key_and_a_button_binding_its_button()
    {
        var input = new InputState();
        InputBinding space = InputBinding.OfKey(Key.Space);
        InputBinding right = InputBinding.OfButton(PointerButton.Right);

        input.SetKey(Key.Space, true);
        // The left button is down so that the right binding has a wrong button to ignore.
        input.SetPointerButton(PointerButton.Left, true);

        Assert.True(space.IsDown(input) && space.WasPressed(input));
        Assert.False(right.IsDown(input) || right.WasPressed(input));

        input.NextFrame();
        input.SetPointerButton(PointerButton.Right, true);
        Assert.True(space.IsDown(input));
        Assert.False(space.WasPressed(input));
        Assert.True(right.IsDown(input) && right.WasPressed(input));
    }

    [Fact]
    public void The_first_press_of_the_frame_is_what_a_control_is_rebound_to()
    {
        var input = new InputState();
        Assert.Null(InputBinding.FirstPressed(input));

        input.SetKey(Key.A, true);
        // A is already up again, but its press edge lasts for the frame, so a quick tap can still
        // be bound.
        input.SetKey(Key.A, false);
        input.SetPointerButton(PointerButton.Right, true);
        Assert.Equal(InputBinding.OfKey(Key.A), InputBinding.FirstPressed(input));

        input.NextFrame();
        // Releases must not count as presses: B was not down at all and Right is only let go,
        // which leaves Middle.
        input.SetKey(Key.B, false);
        input.SetPointerButton(PointerButton.Right, false);
        input.SetPointerButton(PointerButton.Middle, true);
        Assert.Equal(InputBinding.OfButton(PointerButton.Middle), InputBinding.FirstPressed(input));
    }
}
