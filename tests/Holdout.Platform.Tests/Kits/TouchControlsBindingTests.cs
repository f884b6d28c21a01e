/*
 * Each test changes a public setting on one TouchControls, feeds raw device input for a frame, and
 * reads the named axes and buttons that the kit writes to the engine's InputState. The scene is in
 * mouse look, so the pointer is locked and its motion turns the view. Input given to RunFrameWith
 * is applied for that frame, but a key or button set down stays down until a later frame releases
 * it.
 */
using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.Kits;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Kits;

/// <summary>The kit's player choices: bindings, toggled fire, inverted look, the mouse's own scale, the gamepad.</summary>
public class TouchControlsBindingTests
{
    private readonly TestGame _game;
    private readonly TouchControls _controls;

    /// <summary>
    /// xUnit creates the class anew for each test, so settings changed on the controls do not carry
    /// over. The look zone's axisScale of 0.1 is what mouse motion falls back on when no mouse
    /// scale is set.
    /// </summary>
    public TouchControlsBindingTests()
    {
        TouchControls controls = null!;
        _game = TestGame.Start(new TestGameOptions
        {
            ScreenSize = new Vector2(1000f, 1000f),
            Build = s => controls = s.Create("Controls").AddComponent(new TouchControls
            {
                fireButton = "Fire1",
                jumpButton = "Jump",
                moveHorizontalAxis = "Horizontal",
                moveVerticalAxis = "Vertical",
                mouseLook = true,
                zones =
                [
                    new TouchZone { name = "Move", kind = TouchZoneKind.Joystick, area = new RectF(0f, 0f, 0.5f, 1f), horizontalAxis = "Horizontal", verticalAxis = "Vertical" },
                    new TouchZone { name = "Look", kind = TouchZoneKind.TouchPad, area = new RectF(0.5f, 0.2f, 0.5f, 0.8f), axisScale = 0.1f, horizontalAxis = "Mouse X", verticalAxis = "Mouse Y" },
                ],
            }),
        });
        _controls = controls;

        // Mouse look counts motion from the second locked frame on.
        _game.RunFrame();
    }

    private InputState Input => _game.Engine.Input;

    /// <summary>
    /// Reads the named button the kit feeds, not the raw key or mouse button behind it.
    /// </summary>
    private bool Firing => Input.GetButton("Fire1");

    [Fact]
    public void Fire_bound_to_a_key_fires_while_the_key_is_held_and_the_mouse_button_no_longer_does()
    {
        _controls.fireBinding = InputBinding.OfKey(Key.F);

        // The mouse button is not released again in this test, so the last check also shows that
        // it cannot fire on its own once F is up.
        _game.RunFrameWith(input => input.SetPointerButton(PointerButton.Left, true));
        Assert.False(Firing);
        _game.RunFrameWith(input => input.SetKey(Key.F, true));
        Assert.True(Firing);
        _game.RunFrame();
        Assert.True(Firing);
        _game.RunFrameWith(input => input.SetKey(Key.F, false));
        Assert.False(Firing);
    }

    [Fact]
    public void Toggled_fire_starts_on_one_press_and_stops_on_the_next()
    {
        _controls.toggleFire = true;
        bool[] firing = new bool[6];
        Action<InputState>[] frames =
        [
            i => i.SetPointerButton(PointerButton.Left, true), i => i.SetPointerButton(PointerButton.Left, false), _ => { },
            i => i.SetPointerButton(PointerButton.Left, true), i => i.SetPointerButton(PointerButton.Left, false), _ => { },
        ];

        for (int i = 0; i < frames.Length; i++)
        {
            _game.RunFrameWith(frames[i]);
            firing[i] = Firing;
        }

        // Only the press edges in frames 1 and 4 flip the state; releasing the button and idle
        // frames leave it as it was.
        Assert.Equal([true, true, true, false, false, false], firing);
    }

    [Theory]
    [InlineData(false, -1f, 0.1f)]
    [InlineData(true, 1f, 0.1f)]
    [InlineData(false, -0.2f, 0.02f)]
    public void Mouse_motion_looks_by_the_mouse_scale_and_up_looks_down_when_inverted(bool invert, float lookY, float mouseScale)
    {
        _controls.invertLook = invert;
        _controls.mouseLookScale = mouseScale;

        // Pointer Y grows downward while the look axis grows upward, so 10 pixels down at scale
        // 0.1 give -1, or 1 when inverted. The mouse scale replaces the zone's 0.1 instead of
        // multiplying it: at 0.02 the result is -0.2.
        _game.RunFrameWith(input => input.AddPointerDelta(new Vector2(30f, 10f)));

        Assert.Equal(30f * mouseScale, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(lookY, Input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void Without_a_mouse_scale_the_look_zone_s_scale_serves_the_mouse()
    {
        _game.RunFrameWith(input => input.AddPointerDelta(new Vector2(30f, 0f)));

        // 30 pixels * 0.1 from the Look zone.
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 4);
    }

    /// <summary>
    /// Full deflection turns 80 units per second, so a frame of 1/60 second gives 80/60, and half
    /// deflection 40/60. Stick Y is negative when pushed up and is flipped for the look axis. A
    /// deflection of 0.1 on both axes counts as rest, which keeps a worn stick from drifting the
    /// view.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 80f / 60f, 0f)]
    [InlineData(0f, -0.5f, 0f, 40f / 60f)]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    public void The_right_stick_looks_at_a_rate_per_second_and_a_resting_stick_does_not(float x, float y, float lookX, float lookY)
    {
        _game.RunFrameWith(input => input.Gamepad = new GamepadState(true, Vector2.Zero, new Vector2(x, y), 0f, 0f, GamepadButtons.None));

        Assert.Equal(lookX, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(lookY, Input.GetAxis("Mouse Y"), 4);
    }

    /// <summary>
    /// The threshold itself counts as pulled: 0.5 fires, 0.49 does not.
    /// </summary>
    [Theory]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void The_right_trigger_fires_once_pulled_half_way(float trigger, bool fires)
    {
        _game.RunFrameWith(input => input.Gamepad = new GamepadState(true, Vector2.Zero, Vector2.Zero, 0f, trigger, GamepadButtons.None));

        Assert.Equal(fires, Firing);
    }

    [Fact]
    public void The_left_stick_moves_through_the_move_axes_up_as_forward()
    {
        // Stick up is -1 and must become forward, +1, on the Vertical axis; the sideways 0.6
        // passes through unscaled.
        _game.RunFrameWith(input => input.Gamepad = new GamepadState(true, new Vector2(0.6f, -1f), Vector2.Zero, 0f, 0f, GamepadButtons.None));

        Assert.Equal(0.6f, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void The_mouse_look_switch_follows_its_binding()
    {
        _controls.mouseLookSwitch = InputBinding.OfKey(Key.Tab);

        // M is the switch when nothing else is bound, so this shows that a new binding replaces it
        // instead of adding to it.
        _game.PressKey(Key.M);
        Assert.True(_controls.mouseLook);
        _game.PressKey(Key.Tab);
        Assert.False(_controls.mouseLook);
    }
}
