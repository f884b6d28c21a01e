/*
 * Checks which control receives the pointer, when a press becomes a click, and how a button's tint
 * follows its state. Most tests use Overlap: its Build, run by TestGame.Start, puts a small Upper
 * button in front of a larger Lower one and counts the clicks of both. The tests then move or
 * click at the screen centre, where the two overlap, or at a point chosen to miss one or both. The
 * rotation test builds a single button of its own.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.RetainedUi;

public class PointerTests
{
    /// <summary>
    /// Half of the 1920 by 1080 screen the tests start with; a test with another ScreenSize would
    /// need another point.
    /// </summary>
    private static readonly Vector2 Center = new(960f, 540f);

    /// <summary>Two buttons on top of each other at the centre of the screen, on two canvases.</summary>
    private sealed class Overlap
    {
        /// <summary>
        /// Null until Build has run, so a test may touch the buttons only after TestGame.Start.
        /// </summary>
        public Button Lower = null!;
        public Button Upper = null!;
        public int LowerClicks;
        public int UpperClicks;

        public void Build(Scene s)
        {
            // The higher sortOrder puts Front over Back. Lower spans x 760 to 1160 and Upper x 910
            // to 1010, so the centre lies over both, and the strips beside Upper over Lower alone.
            Canvas back = UiBuilder.Canvas(s, "Back", sortOrder: 0);
            Lower = UiBuilder.Button(back.Transform, "Lower", UiBuilder.Centered(Vector2.Zero, new Vector2(400f, 200f)), "Lower", Color.Grey);
            Canvas front = UiBuilder.Canvas(s, "Front", sortOrder: 1);
            Upper = UiBuilder.Button(front.Transform, "Upper", UiBuilder.Centered(Vector2.Zero, new Vector2(100f, 100f)), "Upper", Color.Grey);
            Lower.Clicked += () => LowerClicks++;
            Upper.Clicked += () => UpperClicks++;
        }
    }

    [Fact]
    public void Only_the_topmost_control_under_the_pointer_is_clicked()
    {
        var ui = new Overlap();
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = ui.Build });

        host.Click(Center);
        Assert.Equal((0, 1), (ui.LowerClicks, ui.UpperClicks));

        // x is 1110 here: past Upper's right edge at 1010, still within Lower's at 1160.
        host.Click(Center + new Vector2(150f, 0f));
        Assert.Equal((1, 1), (ui.LowerClicks, ui.UpperClicks));
    }

    [Fact]
    public void A_graphic_on_top_blocks_the_control_below_even_without_a_control_of_its_own()
    {
        var ui = new Overlap();
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            ui.Build(s);
            // Sort order 2 places the sheet over both buttons. It is half transparent and has no
            // click handler, yet it must stop the click.
            Canvas cover = UiBuilder.Canvas(s, "Cover", sortOrder: 2);
            UiBuilder.Panel(cover.Transform, "Sheet", UiBuilder.Fill(), new Color(0f, 0f, 0f, 0.5f));
        } });

        host.Click(Center);

        Assert.Equal((0, 0), (ui.LowerClicks, ui.UpperClicks));
    }

    [Fact]
    public void A_control_that_is_not_interactable_ignores_clicks_and_still_blocks_the_one_below()
    {
        var ui = new Overlap();
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = ui.Build });
        // Set after the start because Build creates the button. The zero for Lower below shows
        // that the click does not fall through.
        ui.Upper.interactable = false;

        host.Click(Center);

        Assert.Equal((0, 0), (ui.LowerClicks, ui.UpperClicks));
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    public void A_click_needs_both_the_press_and_the_release_over_the_button(bool pressInside, bool releaseInside, int clicks)
    {
        var ui = new Overlap();
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = ui.Build });
        // Far from both buttons, whose larger one starts at (760, 440).
        Vector2 outside = new(10f, 10f);

        // Press and release are sent separately so that they can happen at different places, which
        // Click at one point cannot express.
        host.Pointer(pressInside ? Center : outside, down: true);
        host.Pointer(releaseInside ? Center : outside, down: false);

        Assert.Equal(clicks, ui.UpperClicks);
    }

    [Fact]
    public void The_state_tint_shows_hover_press_and_disabled()
    {
        var ui = new Overlap();
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = ui.Build });
        Image background = ui.Upper.GetComponent<Image>()!;
        // Finds Upper's background by its width of 100, since Lower's is 400. The match is exact,
        // so it relies on canvas units being drawn one to one at this screen size. As a function
        // it reads the draw list afresh after each step.
        Color Drawn() => host.Engine.ScreenDrawList.Commands.Last(c => c.Rect.Width == 100f && c.Kind == Holdout.Platform.ImmediateUi.ScreenDrawKind.FilledRect).Color;

        host.Pointer(Center);
        Assert.Equal(background.color * ui.Upper.highlightedColor, Drawn());
        host.Pointer(Center, down: true);
        Assert.Equal(background.color * ui.Upper.pressedColor, Drawn());
        host.Pointer(Center, down: false);
        // Changing the flag draws nothing by itself, so a frame must run before the colour is
        // read. The pointer is still over the button, so the disabled tint has to win over the
        // hover tint.
        ui.Upper.interactable = false;
        host.RunFrame();
        Assert.Equal(background.color * ui.Upper.disabledColor, Drawn());
    }

    [Fact]
    public void A_rotated_button_is_hit_in_its_own_frame()
    {
        Button button = null!;
        int clicks = 0;
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            Canvas canvas = UiBuilder.Canvas(s, "Canvas");
            button = UiBuilder.Button(canvas.Transform, "Long", UiBuilder.Centered(Vector2.Zero, new Vector2(600f, 40f)), "", Color.Grey);
            button.GetComponent<RectTransform>()!.rotation = 90f;
            button.Clicked += () => clicks++;
        } });

        // Turned by 90 degrees, the 600 by 40 button covers x 940 to 980 and y 240 to 840. The
        // point (1210, 540) would hit it only unrotated; (960, 790) hits it only rotated.
        host.Click(Center + new Vector2(250f, 0f));
        Assert.Equal(0, clicks);
        host.Click(Center + new Vector2(0f, 250f));
        Assert.Equal(1, clicks);
    }
}
