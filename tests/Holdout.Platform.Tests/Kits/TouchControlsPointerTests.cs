using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.Kits;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Kits;

/// <summary>A scene's own say over the pointer and the mode: free until a click into the view, and a mode that is not stored.</summary>
public class TouchControlsPointerTests
{
    // The key a game would hand the kit for its stored aim mode.
    private const string ModeKey = "AimMode";

    private static (TestGame Game, TouchControls Controls) Start(bool lockOnClick, bool rememberMode, SettingsStore? settings = null)
    {
        TouchControls controls = null!;
        TestGame game = TestGame.Start(new TestGameOptions
        {
            ScreenSize = new Vector2(1000f, 1000f),
            Settings = settings,
            Build = s =>
            {
                Canvas canvas = UiBuilder.Canvas(s, "Menu");
                UiBuilder.Button(canvas.Transform, "Back", UiBuilder.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f)), "Back", Color.Black);
                controls = s.Create("Controls").AddComponent(new TouchControls
                {
                    modeKey = ModeKey,
                    fireButton = "Fire1",
                    mouseLook = true,
                    lockOnClick = lockOnClick,
                    rememberMode = rememberMode,
                    zones = [new TouchZone { name = "Look", kind = TouchZoneKind.TouchPad, area = new RectF(0f, 0f, 1f, 1f), axisScale = 0.1f, horizontalAxis = "Mouse X", verticalAxis = "Mouse Y" }],
                    lookZone = 0,
                });
            },
        });
        return (game, controls);
    }

    [Fact]
    public void With_lock_on_click_the_pointer_is_free_until_a_click_into_the_view_which_is_not_a_shot()
    {
        (TestGame game, TouchControls controls) = Start(lockOnClick: true, rememberMode: true);
        InputState input = game.Engine.Input;
        game.RunFrame();
        Assert.False(input.PointerLocked);
        game.RunFrameWith(i => i.AddPointerDelta(new Vector2(30f, 0f)));
        Assert.False(input.PointerLocked);
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        // A click on a control leaves the pointer free.
        game.Click(new Vector2(100f, 50f));
        game.RunFrame();
        Assert.False(input.PointerLocked);

        // A click into the view takes it from the next frame on; that click fires nothing.
        game.RunFrameWith(i =>
        {
            i.MovePointer(new Vector2(500f, 500f));
            i.SetPointerButton(PointerButton.Left, true);
        });
        Assert.False(input.PointerLocked);
        Assert.False(input.GetButton("Fire1"));
        game.RunFrame();
        Assert.True(input.PointerLocked);
        Assert.False(input.GetButton("Fire1"));
        game.RunFrameWith(i => i.SetPointerButton(PointerButton.Left, false));
        game.RunFrameWith(i => i.AddPointerDelta(new Vector2(30f, 0f)));
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);

        // Leaving mouse look and coming back frees it again until the next click.
        controls.SetMouseLook(false);
        controls.SetMouseLook(true);
        game.RunFrame();
        Assert.False(input.PointerLocked);
    }

    [Fact]
    public void Without_lock_on_click_mouse_look_takes_the_pointer_at_once()
    {
        (TestGame game, _) = Start(lockOnClick: false, rememberMode: true);
        game.RunFrame();
        Assert.True(game.Engine.Input.PointerLocked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mode_that_is_not_remembered_neither_reads_nor_writes_the_stored_choice(bool remember)
    {
        var settings = new SettingsStore();
        settings.SetInt(ModeKey, 0);
        (TestGame game, TouchControls controls) = Start(lockOnClick: false, rememberMode: remember, settings);
        Assert.Equal(!remember, controls.mouseLook);

        // Into mouse look: remembered, that is stored; the scene's own mode stores nothing either way.
        if (!remember)
        {
            game.PressKey(Key.M);
            Assert.False(controls.mouseLook);
        }

        game.PressKey(Key.M);
        Assert.True(controls.mouseLook);
        Assert.Equal(remember ? 1 : 0, settings.GetInt(ModeKey));
    }
}
