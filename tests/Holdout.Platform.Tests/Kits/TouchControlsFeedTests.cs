/*
 * Drives a TouchControls component through whole frames of a test game and reads the outcome from
 * the engine's input, the component's own state and the screen draw list. The component is added
 * in the Build callback of the options. Input then comes either from EveryFrame, which is applied
 * again in each frame until it is replaced, or from RunFrameWith for a single frame. Landing and
 * dragging a finger takes two frames, because the stick's ring stays where the finger first
 * touched.
 */
using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Input;
using Holdout.Platform.Kits;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Kits;

/// <summary>The keys' share of the touch kit key by key, and what the zones draw while held and at rest.</summary>
public class TouchControlsFeedTests
{
    /// <summary>
    /// D with Right still gives 1, so two keys for the same direction do not add up, and S with Up
    /// gives 0, so letter and arrow keys cancel each other too.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.D, Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.S, Key.Up }, 0f, 0f)]
    [InlineData(new[] { Key.Down, Key.Left }, -1f, -1f)]
    public void Each_move_key_pushes_its_axis_one_way_and_opposite_keys_cancel(Key[] held, float horizontal, float vertical)
    {
        var game = TestGame.Start(new TestGameOptions { Build = s => s.Create("Controls").AddComponent(new TouchControls { moveHorizontalAxis = "Strafe", moveVerticalAxis = "Forward", jumpButton = "Leap" }) });

        game.Input.EveryFrame = input =>
        {
            foreach (Key key in held)
            {
                input.SetKey(key, true);
            }
        };

        // Two frames held: each frame's push stands alone.
        game.RunFrames(2);

        Assert.Equal((horizontal, vertical), (game.Engine.Input.GetAxis("Strafe"), game.Engine.Input.GetAxis("Forward")));
        Assert.False(game.Engine.Input.GetButton("Leap"));
    }

    [Fact]
    public void Space_and_the_right_trigger_hold_no_button_when_the_game_named_none()
    {
        var game = TestGame.Start(new TestGameOptions { Build = s => s.Create("Controls").AddComponent(new TouchControls()) });

        game.RunFrameWith(input =>
        {
            input.SetKey(Key.Space, true);
            // The fourth and fifth values are the triggers: left at rest, right pulled fully.
            input.Gamepad = new GamepadState(true, Vector2.Zero, Vector2.Zero, 0f, 1f, GamepadButtons.None);
        });

        // A control without a name must not end up holding a button under the empty name.
        Assert.False(game.Engine.Input.GetButton(string.Empty));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)] // the one zone is zone 0
    public void A_look_zone_index_past_the_zones_looks_nowhere_and_the_rest_goes_on(int pastTheEnd)
    {
        TouchControls controls = null!;
        var game = TestGame.Start(new TestGameOptions
        {
            Build = s => controls = s.Create("Controls").AddComponent(new TouchControls
            {
                mouseLook = true,
                lookZone = pastTheEnd,
                moveVerticalAxis = "Forward",
                zones = [new TouchZone { name = "Look", horizontalAxis = "Mouse X", verticalAxis = "Mouse Y" }],
            }),
        });
        // Travel that arrives while mouse look is still asking for the pointer lock is dropped, so
        // a plain frame goes first; otherwise the zeros below would say nothing about the bad
        // index.
        game.RunFrame();

        game.RunFrameWith(input =>
        {
            input.AddPointerDelta(new Vector2(30f, 10f));
            input.SetKey(Key.W, true);
        });

        // An index outside the list yields no zone instead of an exception, and W still pushes
        // Forward in the same frame.
        Assert.Null(controls.LookZone);
        Assert.Equal((0f, 0f, 1f), (game.Engine.Input.GetAxis("Mouse X"), game.Engine.Input.GetAxis("Mouse Y"), game.Engine.Input.GetAxis("Forward")));
    }

    [Fact]
    public void A_button_let_go_is_no_longer_held_by_the_kit_either()
    {
        TouchControls controls = null!;
        var game = TestGame.Start(new TestGameOptions { Build = s => controls = s.Create("Controls").AddComponent(new TouchControls { jumpButton = "Leap" }) });
        game.RunFrameWith(input => input.SetKey(Key.Space, true));
        Assert.True(controls.GetButton("Leap"));

        game.RunFrameWith(input => input.SetKey(Key.Space, false));

        // The kit answers for button state beside the engine's input, and a release must clear it
        // without counting as a fresh press.
        Assert.False(controls.GetButton("Leap"));
        Assert.False(controls.GetButtonDown("Leap"));
    }

    [Fact]
    public void A_held_stick_draws_its_ring_where_the_finger_landed_and_its_knob_under_the_finger_beside_a_resting_button()
    {
        var idle = new Color(1f, 1f, 1f, 0.2f);
        var active = new Color(0.5f, 1f, 1f, 0.4f);
        var game = TestGame.Start(new TestGameOptions
        {
            ScreenSize = new Vector2(1000f, 1000f),
            Build = s => s.Create("Controls").AddComponent(new TouchControls
            {
                zoneColor = idle,
                activeColor = active,
                zones =
                [
                    new TouchZone { name = "Move", kind = TouchZoneKind.Joystick, area = new RectF(0f, 0f, 0.5f, 1f), horizontalAxis = "H", verticalAxis = "V", joystickRadius = 0.1f, axisScale = 2f },
                    new TouchZone { name = "Fire", kind = TouchZoneKind.Button, area = new RectF(0.8f, 0f, 0.2f, 0.1f), button = "Fire1" },
                ],
            }),
        });
        // The finger lands at (200, 500), then moves 50 pixels in all, inside the stick's radius
        // of 0.1 x 1000 = 100 pixels, so the knob can sit right under it.
        game.Input.EveryFrame = input => input.SetTouch(1, new Vector2(200f, 500f));
        game.RunFrame();
        game.Input.EveryFrame = input => input.SetTouch(1, new Vector2(240f, 470f));
        game.RunFrame();

        ScreenDrawCommand[] circles = [.. game.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.FilledCircle)];
        Assert.Equal(3, circles.Length);
        // The ring is 200 across, twice the radius, and keeps the idle colour even while held.
        Assert.Equal((RectF.FromCenter(new Vector2(200f, 500f), new Vector2(200f)), idle), (circles[0].Rect, circles[0].Color));
        AssertNear(RectF.FromCenter(new Vector2(240f, 470f), new Vector2(90f)), circles[1].Rect);
        // The knob takes the active colour with its alpha raised from 0.4 to 0.55.
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.55f), circles[1].Color);
        // The Fire area covers x 800 to 1000 and y 0 to 100, so its centre is (900, 50).
        Assert.Equal((RectF.FromCenter(new Vector2(900f, 50f), new Vector2(90f)), idle), (circles[2].Rect, circles[2].Color));
        Assert.Equal(["Move", "Fire"], game.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.Text).Select(c => c.Text));
    }

    /// <summary>
    /// Compares to three decimals, since a rectangle that comes out of float arithmetic need not
    /// match exactly.
    /// </summary>
    private static void AssertNear(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
