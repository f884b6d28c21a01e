/*
 * Follows the touch kit from fingers, mouse and keys to the axes and buttons a game reads,
 * including zone ownership, the pointer lock, the stored mode, drawing and allocation. Build
 * starts a game with three zones and returns the component; a test that needs other names starts
 * its own game. A typical test sets host.Input.EveryFrame, runs a frame, then replaces the
 * callback for the next step. A mouse button stays down until a callback releases it, so a later
 * callback need not repeat the press.
 */
using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.Kits;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Tests.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Kits;

public class TouchControlsTests
{
    // On a 1000 by 1000 screen: a move stick on the left half, the look pad on the right, a fire button top right.
    // The key a game would hand the kit for its stored aim mode.
    private const string ModeKey = "AimMode";

    /// <summary>
    /// The scene callback runs inside TestGame.Start, so the component is assigned before it is
    /// returned. Area fractions convert to pixels by 1000: the stick takes x 0 to 500, the look pad
    /// x 500 to 1000 and y 200 to 1000, the fire button x 800 to 1000 and y 0 to 200, and the
    /// stick's radius is 100.
    /// </summary>
    private static TouchControls Build(out TestGame host, float lookScale = 1f, bool mouseLook = false)
    {
        TouchControls controls = null!;
        host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1000f, 1000f), Build = s => controls = s.Create("Controls").AddComponent(new TouchControls
            {
                modeKey = ModeKey,
                fireButton = "Fire1",
                jumpButton = "Jump",
                moveHorizontalAxis = "Horizontal",
                moveVerticalAxis = "Vertical",
                mouseLook = mouseLook,
                zones =
                [
                    new TouchZone { name = "Move", kind = TouchZoneKind.Joystick, area = new RectF(0f, 0f, 0.5f, 1f), horizontalAxis = "Horizontal", verticalAxis = "Vertical", joystickRadius = 0.1f },
                    new TouchZone { name = "Look", kind = TouchZoneKind.TouchPad, area = new RectF(0.5f, 0.2f, 0.5f, 0.8f), axisScale = lookScale, horizontalAxis = "Mouse X", verticalAxis = "Mouse Y" },
                    new TouchZone { name = "Fire", kind = TouchZoneKind.Button, area = new RectF(0.8f, 0f, 0.2f, 0.2f), button = "Fire1" },
                ],
            }) });
        return controls;
    }

    [Fact]
    public void The_keys_feed_the_names_the_game_gave_and_nothing_where_it_gave_none()
    {
        // No horizontal move axis is named, so D has nowhere to go, and its push must not turn up
        // under the empty name.
        var game = TestGame.Start(new TestGameOptions { Build = s => s.Create("Controls").AddComponent(new TouchControls { jumpButton = "Leap", moveVerticalAxis = "Forward" }) });

        game.RunFrameWith(input =>
        {
            input.SetKey(Key.Space, true);
            input.SetKey(Key.W, true);
            input.SetKey(Key.D, true);
        });

        Assert.True(game.Engine.Input.GetButton("Leap"));
        Assert.Equal(1f, game.Engine.Input.GetAxis("Forward"));
        Assert.Equal(0f, game.Engine.Input.GetAxis(string.Empty));
        Assert.False(game.Engine.Input.GetButton(string.Empty));
    }

    [Fact]
    public void Steady_frames_with_a_finger_on_the_stick_allocate_nothing()
    {
        Build(out var host);
        int frame = 0;
        // The finger moves between x 200 and 249, so the stick has fresh work in each frame.
        host.Input.EveryFrame = input => input.SetTouch(1, new Vector2(200f + ++frame % 50, 500f));
        // Warm-up frames let one-time allocations happen before the count starts.
        host.RunFrames(20);

        // The counter covers this thread only, and the difference is taken before the assertions,
        // which may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the stick was live: the finger landed at x 201 and ends at 220, an offset of
        // 19 pixels.
        Assert.NotEqual(0f, host.Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Two_fingers_drive_the_stick_and_the_look_pad_at_once()
    {
        Build(out var host);
        // The first frame only sets the origins: the stick will measure from its landing point,
        // the pad from the finger's place one frame earlier.
        host.Input.EveryFrame = input =>
        {
            input.SetTouch(1, new Vector2(200f, 500f));
            input.SetTouch(2, new Vector2(700f, 600f));
        };
        host.RunFrame();

        host.Input.EveryFrame = input =>
        {
            input.SetTouch(1, new Vector2(250f, 450f));
            input.SetTouch(2, new Vector2(730f, 590f));
        };
        host.RunFrame();

        // The stick is 50 px right and 50 px up of where it landed, out of 100; the pad moved 30 right, 10 up.
        Assert.Equal(0.5f, host.Engine.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(0.5f, host.Engine.Input.GetAxis("Vertical"), 4);
        Assert.Equal(30f, host.Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(10f, host.Engine.Input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void A_finger_stays_with_its_zone_when_it_leaves_the_area_and_the_stick_is_capped()
    {
        TouchControls controls = Build(out var host);
        host.Input.EveryFrame = input => input.SetTouch(1, new Vector2(200f, 500f));
        host.RunFrame();
        // This point lies in the look pad's area, 700 pixels right of the landing point. That is
        // seven radii, capped to 1, and the pad must see nothing of it.
        host.Input.EveryFrame = input => input.SetTouch(1, new Vector2(900f, 500f));
        host.RunFrame();

        Assert.Equal(1f, host.Engine.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, host.Engine.Input.GetAxis("Mouse X"));
        Assert.Equal(1f, controls.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void The_mouse_is_one_more_finger_beside_the_touches()
    {
        TouchControls controls = Build(out var host);
        host.Input.EveryFrame = input =>
        {
            input.SetTouch(1, new Vector2(700f, 600f));
            input.MovePointer(new Vector2(900f, 100f));
            input.SetPointerButton(PointerButton.Left, true);
        };
        host.RunFrame();
        Assert.True(controls.GetButtonDown("Fire1"));
        // The callback no longer mentions the mouse, yet the button stays held; GetButtonDown was
        // true only for the frame of the press.
        host.Input.EveryFrame = input => input.SetTouch(1, new Vector2(690f, 600f));
        host.RunFrame();

        Assert.True(host.Engine.Input.GetButton("Fire1"));
        Assert.False(controls.GetButtonDown("Fire1"));
        Assert.Equal(-10f, host.Engine.Input.GetAxis("Mouse X"), 4);

        host.Input.EveryFrame = input => input.SetPointerButton(PointerButton.Left, false);
        host.RunFrame();
        Assert.False(host.Engine.Input.GetButton("Fire1"));
        Assert.True(host.Engine.Input.GetButtonUp("Fire1"));
    }

    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(0.1f, 4f)]
    [InlineData(0.25f, 10f)]
    public void The_look_zone_scale_multiplies_its_axes(float scale, float expected)
    {
        TouchControls controls = Build(out var host);
        // The scale is changed on the running component, so it has to be read when the axis is
        // computed, not fixed at start. A move of 40 pixels at 0.25 gives 10.
        controls.LookZone!.axisScale = scale;
        host.Input.EveryFrame = input => input.SetTouch(7, new Vector2(600f, 600f));
        host.RunFrame();
        host.Input.EveryFrame = input => input.SetTouch(7, new Vector2(640f, 600f));
        host.RunFrame();

        Assert.Equal(expected, host.Engine.Input.GetAxis("Mouse X"), 4);
    }

    [Fact]
    public void Mouse_look_locks_the_pointer_and_feeds_the_look_zone_axes_keys_and_buttons()
    {
        Build(out var host, lookScale: 0.1f, mouseLook: true);

        // The frame that asks for the lock sees free pointer travel (the cursor jumping to the
        // window's centre), which must not turn the view.
        host.Input.EveryFrame = input => input.MovePointer(new Vector2(640f, 360f));
        host.RunFrame();
        Assert.True(host.Engine.Input.PointerLocked);
        Assert.Equal(0f, host.Engine.Input.GetAxis("Mouse X"));
        Assert.Equal(0f, host.Engine.Input.GetAxis("Mouse Y"));

        host.Input.EveryFrame = input =>
        {
            // Travel of (50, 20) at a scale of 0.1 gives 5 and -2: screen y grows downward, while
            // the look axis counts up as positive.
            input.AddPointerDelta(new Vector2(50f, 20f));
            // The pointer was last put at (640, 360), outside the Fire zone; under the lock a left
            // press fires all the same.
            input.SetPointerButton(PointerButton.Left, true);
            input.SetKey(Key.A, true);
            input.SetKey(Key.Up, true);
            input.SetKey(Key.Space, true);
        };
        host.RunFrame();

        Assert.True(host.Engine.Input.PointerLocked);
        Assert.Equal(5f, host.Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, host.Engine.Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(-1f, host.Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(1f, host.Engine.Input.GetAxis("Vertical"));
        Assert.True(host.Engine.Input.GetButton("Fire1"));
        Assert.True(host.Engine.Input.GetButton("Jump"));
    }

    [Fact]
    public void The_mode_is_a_stored_setting_and_turning_the_kit_off_lets_go()
    {
        TouchControls controls = Build(out var host);
        controls.SetMouseLook(true);
        host.RunFrame();
        Assert.True(host.Engine.Input.PointerLocked);
        // SetMouseLook stores the mode under modeKey, with 1 for mouse look.
        Assert.Equal(1, host.Engine.Settings.GetInt(ModeKey));

        // Fire is held when the kit is switched off, so disabling has to release it in the
        // engine's input and in the kit, not just unlock the pointer.
        host.Input.EveryFrame = input => input.SetPointerButton(PointerButton.Left, true);
        host.RunFrame();
        controls.Enabled = false;
        host.RunFrame();

        Assert.False(host.Engine.Input.PointerLocked);
        Assert.False(host.Engine.Input.GetButton("Fire1"));
        Assert.False(controls.GetButton("Fire1"));
        Assert.False(controls.GetButtonDown("Fire1"));
    }

    [Fact]
    public void Touch_mode_leaves_a_pointer_lock_it_did_not_make_and_leaving_mouse_look_unlocks_once()
    {
        TouchControls controls = Build(out var host);
        // This lock is the game's own, and a kit in touch mode must not undo it.
        host.Engine.Input.PointerLocked = true;
        host.RunFrame();
        Assert.True(host.Engine.Input.PointerLocked);

        // One frame in mouse look makes the lock the kit's to release, so going back to touch mode
        // unlocks even though the game had locked first.
        controls.mouseLook = true;
        host.RunFrame();
        controls.mouseLook = false;
        host.RunFrame();
        Assert.False(host.Engine.Input.PointerLocked);
    }

    [Fact]
    public void A_touch_that_lands_on_a_canvas_button_is_not_taken_by_a_zone()
    {
        Build(out var host);
        Canvas canvas = null!;
        host.Engine.Scene!.Construct(s =>
        {
            canvas = UiBuilder.Canvas(s, "Hud");
            return UiBuilder.Button(canvas.Transform, "Pause", UiBuilder.Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(400f, 400f)), "II", Color.Grey);
        });
        host.RunFrame();
        // The finger lands on the canvas button, which lies over the look pad's area. Had the pad
        // taken it, the next move of 50 pixels left would read as -50.
        host.Input.EveryFrame = input => input.SetTouch(3, new Vector2(900f, 900f));
        host.RunFrame();
        host.Input.EveryFrame = input => input.SetTouch(3, new Vector2(850f, 900f));
        host.RunFrame();

        Assert.Equal(0f, host.Engine.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Zones_draw_themselves_until_hidden()
    {
        TouchControls controls = Build(out var host);
        // Starting the game has already drawn a frame, so the zones are in the list before this
        // test runs one.
        int drawn = host.Engine.ScreenDrawList.Commands.Count;
        controls.showZones = false;
        host.RunFrame();

        Assert.True(drawn >= 3);
        Assert.Empty(host.Engine.ScreenDrawList.Commands);
    }

    [Fact]
    public void Without_a_mode_key_the_choice_is_kept_nowhere()
    {
        TouchControls controls = Build(out var host);
        // With the key cleared the mode still changes, but nothing may be written, not even under
        // the empty key.
        controls.modeKey = string.Empty;
        controls.SetMouseLook(true);
        host.RunFrame();

        Assert.True(controls.mouseLook);
        Assert.False(host.Engine.Settings.HasKey(ModeKey));
        Assert.False(host.Engine.Settings.HasKey(string.Empty));
    }

    [Fact]
    public void M_switches_mouse_look_and_escape_leaves_it_alone()
    {
        TouchControls controls = Build(out var host, mouseLook: true);
        host.RunFrame();
        host.RunFrame();
        Assert.True(host.Engine.Input.PointerLocked);

        host.Input.EveryFrame = input => input.SetKey(Key.Escape, true);
        host.RunFrame();
        Assert.True(controls.mouseLook);
        Assert.True(host.Engine.Input.PointerLocked);
        // The mode came from the component's field and Escape does not change it, so nothing has
        // been stored.
        Assert.False(host.Engine.Settings.HasKey(ModeKey));

        host.Input.EveryFrame = input => input.SetKey(Key.Escape, false);
        host.RunFrame();
        host.Input.EveryFrame = input => input.SetKey(Key.M, true);
        host.RunFrame();
        Assert.False(controls.mouseLook);
        Assert.False(host.Engine.Input.PointerLocked);
        // The default of -1 tells a stored 0, for touch mode, from a key that was never written.
        Assert.Equal(0, host.Engine.Settings.GetInt(ModeKey, -1));
    }

    [Fact]
    public void Holding_alt_in_mouse_look_frees_the_pointer_and_a_click_made_then_does_not_fire()
    {
        TouchControls controls = Build(out var host, lookScale: 0.1f, mouseLook: true);
        host.RunFrame();
        host.RunFrame();

        host.Input.EveryFrame = input =>
        {
            input.SetKey(Key.LeftAlt, true);
            input.SetPointerButton(PointerButton.Left, true);
        };
        host.RunFrame();
        Assert.False(host.Engine.Input.PointerLocked);
        Assert.False(host.Engine.Input.GetButton("Fire1"));

        // Alt let go with the button still held: the pointer locks again, the old click is no shot.
        host.Input.EveryFrame = input =>
        {
            input.SetKey(Key.LeftAlt, false);
            input.AddPointerDelta(new Vector2(30f, 0f));
        };
        host.RunFrame();
        // Travel in the frame that asks for the lock again is not counted, so this second frame is
        // the one measured: 30 x 0.1 = 3.
        host.Input.EveryFrame = input => input.AddPointerDelta(new Vector2(30f, 0f));
        host.RunFrame();
        Assert.True(host.Engine.Input.PointerLocked);
        Assert.True(controls.mouseLook);
        Assert.Equal(3f, host.Engine.Input.GetAxis("Mouse X"), 4);
        Assert.False(host.Engine.Input.GetButton("Fire1"));

        // Firing needs a press that begins under the lock, so the button is let go for one frame
        // and pressed again.
        host.Input.EveryFrame = input => input.SetPointerButton(PointerButton.Left, false);
        host.RunFrame();
        host.Input.EveryFrame = input => input.SetPointerButton(PointerButton.Left, true);
        host.RunFrame();
        Assert.True(host.Engine.Input.GetButton("Fire1"));
    }
}
