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
        Assert.Null(host.Engine.Canvases.Selected);
    }
}
