/*
 * Drives a three-button menu with simulated key presses and gamepad states and checks which
 * buttons get pressed, and in what order. Every test passes BuildMenu to TestGame.Start, which
 * runs it to fill _menu and to hook Clicked on the buttons, so that a press appends the button's
 * name to _pressed. The tests then feed input and compare that list with the expected names. xUnit
 * makes a new instance for each test, so the list starts empty.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.RetainedUi;

public class KeyboardNavigationTests
{
    private readonly List<string> _pressed = [];
    private Button[] _menu = [];

    private void BuildMenu(Scene s)
    {
        Canvas canvas = UiBuilder.Canvas(s, "Menu");
        // The buttons are 100 high and their centres 150 apart (offsets 0, 150 and 300), which
        // leaves a gap of 50 between neighbours.
        _menu = new[] { "Play", "Settings", "Quit" }
            .Select((name, i) => UiBuilder.Button(canvas.Transform, name, UiBuilder.Centered(new Vector2(0f, i * 150f), new Vector2(400f, 100f)), name, Color.Grey))
            .ToArray();
        foreach (Button b in _menu)
        {
            string name = b.GameObject.Name;
            b.Clicked += () => _pressed.Add(name);
        }
    }

    [Fact]
    public void Arrows_move_between_buttons_and_enter_presses_the_selected_one()
    {
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = BuildMenu });

        // Nothing is selected yet, so this Enter adds no entry. The first Down selects Play, the
        // second moves to Settings, and Up goes back to Play.
        host.PressKey(Key.Enter);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        host.PressKey(Key.Enter);
        host.PressKey(Key.Up);
        host.PressKey(Key.Enter);

        Assert.Equal(["Settings", "Play"], _pressed);
    }

    [Fact]
    public void Space_presses_the_selected_button_as_enter_does()
    {
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = BuildMenu });

        // As with Enter, a Space before anything is selected presses nothing; the two Downs then
        // land on Settings.
        host.PressKey(Key.Space);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        host.PressKey(Key.Space);

        Assert.Equal(["Settings"], _pressed);
    }

    [Fact]
    public void Tab_skips_buttons_that_are_not_interactable_and_wraps_around()
    {
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = BuildMenu });
        // With Settings off, the first Tab selects Play, the second passes over to Quit, and the
        // third wraps round to Play.
        _menu[1].interactable = false;

        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);

        Assert.Equal(["Quit", "Play"], _pressed);
    }

    [Fact]
    public void Keys_play_the_game_while_the_pointer_is_locked_for_mouse_look()
    {
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = BuildMenu });
        host.Engine.Input.PointerLocked = true;

        host.PressKey(Key.Down);
        host.PressKey(Key.Enter);

        Assert.Empty(_pressed);
        // An empty _pressed would also result if only Enter were ignored; the null selection shows
        // that Down was ignored too.
        Assert.Null(host.Engine.Canvases.Selected);
    }

    [Fact]
    public void A_gamepad_moves_with_the_dpad_or_a_flick_of_the_left_stick_and_presses_with_its_bottom_button()
    {
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = BuildMenu });
        GamepadState Pad(GamepadButtons buttons, float stickY = 0f) => new(true, new Vector2(0f, stickY), Vector2.Zero, 0f, 0f, buttons);

        // Held over three frames, the d-pad moves once: Play is selected, not Settings.
        GamepadState[] frames =
        [
            Pad(GamepadButtons.DpadDown), Pad(GamepadButtons.DpadDown), Pad(GamepadButtons.DpadDown), Pad(GamepadButtons.None),
            Pad(GamepadButtons.FaceDown), Pad(GamepadButtons.None),
            Pad(GamepadButtons.None, 0.9f), Pad(GamepadButtons.None, 0.9f), Pad(GamepadButtons.None, 0.2f), Pad(GamepadButtons.FaceDown), Pad(GamepadButtons.None),
            Pad(GamepadButtons.None, 0.7f), Pad(GamepadButtons.FaceDown), Pad(GamepadButtons.FaceDown),
        ];
        // After Play is pressed, 0.9 held for two frames moves once, to Settings, and 0.2 counts
        // as the stick let go. That makes the later 0.7 a new flick, to Quit, where the button
        // held over two frames presses once.
        foreach (GamepadState pad in frames)
        {
            host.RunFrameWith(input => input.Gamepad = pad);
        }

        Assert.Equal(["Play", "Settings", "Quit"], _pressed);
    }

    [Fact]
    public void A_gamepad_leaves_the_controls_alone_while_the_pointer_is_locked_for_mouse_look()
    {
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = BuildMenu });
        host.Engine.Input.PointerLocked = true;

        // On an unlocked pointer these two frames would select Play and press it.
        host.RunFrameWith(input => input.Gamepad = new GamepadState(true, Vector2.Zero, Vector2.Zero, 0f, 0f, GamepadButtons.DpadDown));
        host.RunFrameWith(input => input.Gamepad = new GamepadState(true, Vector2.Zero, Vector2.Zero, 0f, 0f, GamepadButtons.FaceDown));

        Assert.Empty(_pressed);
        Assert.Null(host.Engine.Canvases.Selected);
    }
}
