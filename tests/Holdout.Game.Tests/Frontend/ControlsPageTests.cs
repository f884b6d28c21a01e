/*
 * Drives the controls page as a player would, through pointer, keys and button presses, and checks
 * its captions, its hint and the values it stores. The constructor opens a full page on an empty
 * settings store before each test, with placeholder texts that the page itself must replace.
 * Rebinding takes several frames: a click makes the page listen, a later input becomes the
 * binding, and the buttons come back one frame after that. Two tests open a second, barer page to
 * show that its buttons and its sensitivity line may be missing.
 */
using System.Numerics;
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The controls page on a fresh store: each button in a row of its own, so a click lands on one.</summary>
public sealed class ControlsPageTests
{
    /// <summary>
    /// Serves as button names, dictionary keys and row order at once. The first five have captions
    /// that change with the settings, and the defaults test relies on that by taking five.
    /// </summary>
    private static readonly string[] Names = ["Fire", "Pause", "Switch", "Invert", "Toggle", "Defaults", "Done"];

    /// <summary>
    /// Shared with the running game, so a test can read what the page saved and also change a value
    /// behind its back.
    /// </summary>
    private readonly SettingsStore _settings = new();
    private readonly Dictionary<string, Button> _buttons = [];
    private readonly TestGame _game;
    private Canvas _canvas = null!;
    private Text _hint = null!;
    private Text? _meaning;
    private ControlsPage _page = null!;

    public ControlsPageTests()
    {
        _game = Open(withMeaning: true);
    }

    [Fact]
    public void It_opens_showing_each_binding_and_switch_and_the_hint_line()
    {
        Assert.Equal("Fire: Mouse Left", Caption("Fire"));
        Assert.Equal("Pause: Esc", Caption("Pause"));
        Assert.Equal("Mouse look / touch zones: M", Caption("Switch"));
        Assert.Equal("Invert vertical look: Off", Caption("Invert"));
        Assert.Equal("Fire: hold", Caption("Toggle"));
        Assert.Equal("Mouse to look, Mouse Left to fire, Esc to pause, M for the touch zones, F11 full screen", _hint.text);
        Assert.StartsWith("Mouse look: a full turn in ", _meaning!.text);
    }

    // The click that starts listening comes with a key held down in the same frame: that key is not the answer.
    [Fact]
    public void A_click_listens_for_the_next_input_and_binds_it_the_buttons_standing_still_till_the_frame_after()
    {
        Vector2 at = Middle("Pause");
        // The button goes down here and is released in the next frame, which completes the click;
        // Q goes down in that same frame and must not be taken as the answer.
        _game.Pointer(at, down: true);
        _game.RunFrameWith(input =>
        {
            input.SetPointerButton(PointerButton.Left, false);
            input.SetKey(Key.Q, true);
        });
        Assert.Equal(ControlAction.Pause, _page.ListeningFor);
        Assert.Equal(ControlsPage.Listening, Caption("Pause"));
        Assert.All(_buttons.Values, b => Assert.False(b.interactable));

        // Letting Q go is no answer either: the page still waits until P goes down in the next
        // frame.
        _game.RunFrameWith(input => input.SetKey(Key.Q, false));
        _game.RunFrameWith(input => input.SetKey(Key.P, true));
        Assert.Null(_page.ListeningFor);
        Assert.Equal("Pause: P", Caption("Pause"));
        Assert.Equal("P", _settings.GetString(SettingsKeys.PauseBinding));
        // The buttons are still off in the frame that binds. Otherwise an input that is also a
        // click, such as the left mouse button, could be bound and press a button at once.
        Assert.All(_buttons.Values, b => Assert.False(b.interactable));

        _game.RunFrame();
        Assert.All(_buttons.Values, b => Assert.True(b.interactable));
    }

    [Fact]
    public void Esc_cancels_the_wait_and_keeps_the_binding()
    {
        _buttons["Switch"].Press();
        Assert.Equal(ControlAction.MouseLookSwitch, _page.ListeningFor);

        // Esc is also the default pause key, but while the page listens it only cancels.
        _game.PressKey(Key.Escape);

        Assert.Null(_page.ListeningFor);
        Assert.Equal("Mouse look / touch zones: M", Caption("Switch"));
    }

    [Fact]
    public void A_binding_another_action_had_is_swapped_to_it_and_the_third_keeps_its_own()
    {
        // Goes past the listening step, where Esc would cancel. Fire takes Esc from Pause, and
        // Pause gets Fire's old Mouse Left, so no action is left without a binding and no two
        // share one.
        _page.Rebind(ControlAction.Fire, InputBinding.OfKey(Key.Escape));

        Assert.Equal("Fire: Esc", Caption("Fire"));
        Assert.Equal("Pause: Mouse Left", Caption("Pause"));
        Assert.Equal("Mouse look / touch zones: M", Caption("Switch"));
        Assert.Equal("Mouse to look, Esc to fire, Mouse Left to pause, M for the touch zones, F11 full screen", _hint.text);
    }

    [Fact]
    public void The_switches_flip_both_ways_and_the_defaults_put_everything_back()
    {
        _buttons["Invert"].Press();
        _buttons["Toggle"].Press();
        Assert.Equal(("Invert vertical look: On", "Fire: press to start and stop"), (Caption("Invert"), Caption("Toggle")));
        // The switches are stored as whole numbers, 1 for on and 0 for off.
        Assert.Equal((1, 1), (_settings.GetInt(SettingsKeys.InvertLook), _settings.GetInt(SettingsKeys.ToggleFire)));

        _buttons["Invert"].Press();
        Assert.Equal("Invert vertical look: Off", Caption("Invert"));
        // Inverts once more so that this switch, like the fire toggle, is away from its default
        // when Defaults is pressed; otherwise its reset would prove nothing.
        _buttons["Invert"].Press();
        _page.Rebind(ControlAction.Pause, InputBinding.OfKey(Key.P));
        _page.Rebind(ControlAction.MouseLookSwitch, InputBinding.OfKey(Key.Tab));

        _buttons["Defaults"].Press();

        Assert.Equal(["Fire: Mouse Left", "Pause: Esc", "Mouse look / touch zones: M", "Invert vertical look: Off", "Fire: hold"], Names.Take(5).Select(Caption));
        // The store keeps the key's full name, "Escape", while the caption shows the short "Esc".
        Assert.Equal(("Escape", "M", 0, 0), (_settings.GetString(SettingsKeys.PauseBinding), _settings.GetString(SettingsKeys.MouseLookSwitchBinding), _settings.GetInt(SettingsKeys.InvertLook), _settings.GetInt(SettingsKeys.ToggleFire)));
    }

    [Fact]
    public void The_sensitivity_line_follows_the_stored_value()
    {
        string before = _meaning!.text;
        // Written straight to the store, not through the page, so the page has to notice the
        // change on its next frame. At 0.300 degrees per count a full turn takes 360 / 0.3 = 1200
        // counts, which is 1.5 inches at 800 DPI.
        _settings.SetString(SettingsKeys.Sensitivity, "0.5");
        _game.RunFrame();

        Assert.NotEqual(before, _meaning.text);
        Assert.StartsWith("Mouse look: a full turn in ", _meaning.text);
        Assert.EndsWith("at 800 DPI (0.300\u00b0 per count)", _meaning.text);
    }

    [Fact]
    public void The_fire_button_listens_for_fire()
    {
        _buttons["Fire"].Press();

        Assert.Equal(ControlAction.Fire, _page.ListeningFor);
        Assert.Equal(ControlsPage.Listening, Caption("Fire"));
    }

    [Fact]
    public void A_page_with_none_of_its_buttons_opens_without_a_fault()
    {
        // Every button and text field of this page is null, and two frames run both its opening
        // and its regular update.
        TestGame bare = TestGame.Start(scene => scene.Create(nameof(ControlsPage)).AddComponent<ControlsPage>());
        bare.RunFrames(2);

        bare.ExpectNoFaults();
    }

    [Fact]
    public void A_page_without_a_sensitivity_line_opens_without_a_fault()
    {
        // Replaces the page, canvas and buttons the constructor made; only the new game is
        // checked.
        TestGame bare = Open(withMeaning: false);
        bare.RunFrames(2);

        bare.ExpectNoFaults();
    }

    private string Caption(string button) => _buttons[button].GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// The layout is in canvas units while the pointer works in screen pixels, so the middle is
    /// multiplied by the canvas's scale factor.
    /// </summary>
    private Vector2 Middle(string button)
    {
        RectF area = _buttons[button].GetComponent<RectTransform>()!.Rect;
        return (area.Position + area.Size / 2f) * _canvas.ScaleFactor;
    }

    /// <summary>
    /// Without the sensitivity line the page also gets a store of its own, leaving the shared one
    /// alone.
    /// </summary>
    private TestGame Open(bool withMeaning) => TestGame.Start(new TestGameOptions
    {
        Settings = withMeaning ? _settings : new SettingsStore(),
        Build = scene =>
        {
            _canvas = UiBuilder.Canvas(scene, "Controls");
            for (int i = 0; i < Names.Length; i++)
            {
                // Rows are 110 apart and 100 high, so a gap of 10 keeps neighbours from
                // overlapping: the first starts at 20, the second at 130, the seventh at 680.
                _buttons[Names[i]] = UiBuilder.Button(_canvas.Transform, Names[i], UiBuilder.Place(Vector2.Zero, new Vector2(100f, 20f + i * 110f), new Vector2(600f, 100f)), "?", Color.Grey);
            }

            _hint = UiBuilder.Label(_canvas.Transform, "Hint", UiBuilder.Place(Vector2.Zero, new Vector2(800f, 20f), new Vector2(600f, 60f)), "?", 20f, Color.White);
            _meaning = withMeaning ? UiBuilder.Label(_canvas.Transform, "Meaning", UiBuilder.Place(Vector2.Zero, new Vector2(800f, 100f), new Vector2(600f, 60f)), "?", 20f, Color.White) : null;
            // Created after the buttons and labels because its initializer takes references to
            // them.
            _page = scene.Create(nameof(ControlsPage)).AddComponent(new ControlsPage
            {
                fireButton = _buttons["Fire"],
                pauseButton = _buttons["Pause"],
                mouseLookSwitchButton = _buttons["Switch"],
                invertLookButton = _buttons["Invert"],
                toggleFireButton = _buttons["Toggle"],
                defaultsButton = _buttons["Defaults"],
                doneButton = _buttons["Done"],
                sensitivityMeaning = _meaning,
                hint = _hint,
            });
        },
    });
}
