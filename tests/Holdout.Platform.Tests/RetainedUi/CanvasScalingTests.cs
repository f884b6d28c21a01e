/*
 * Checks how canvases turn their layout into screen pixels. Each test starts a game with a given
 * window size, builds a canvas with the UI builder and then reads either the layout rectangle or
 * the commands in the screen draw list. Layout rectangles are in canvas units, based on a
 * reference size of 1920 by 1080, while draw commands are in pixels, so the two differ by the
 * scale factor.
 */
using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Hosting;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.RetainedUi;

public class CanvasScalingTests
{
    /// <summary>
    /// A match of 0 follows the width and 1 the height; values between blend the two ratios as
    /// powers. For 3840 by 1080 the ratios are 2 and 1, so 0.5 gives the square root of 2, about
    /// 1.4142. At 1280 by 720 both are 2/3 and the match makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.6666667f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.4142135f)]
    public void Scale_follows_the_window_matching_width_or_height(int width, int height, float match, float expected)
    {
        Canvas canvas = null!;
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(width, height), Build = s => canvas = UiBuilder.Canvas(s, "Canvas") });
        // The match is set after the start and no frame is run before the scale is read, so the
        // factor must follow it at once.
        canvas.matchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    public void An_element_pinned_to_the_bottom_right_corner_stays_there_at_every_window_size(int width, int height)
    {
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(width, height), Build = s =>
            {
                Canvas canvas = UiBuilder.Canvas(s, "Canvas");
                // Following the height alone makes the scale height / 1080, which the expected
                // values below use.
                canvas.matchWidthOrHeight = 1f;
                UiBuilder.Panel(canvas.Transform, "Corner", UiBuilder.Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 100f)), Color.Red);
            } });

        ScreenDrawCommand corner = Assert.Single(host.Engine.ScreenDrawList.Commands, c => c.Color == Color.Red);
        float scale = height / 1080f;
        // The margin shrinks with the scale: at 800 by 800 it is 20 * 0.7407, about 14.8, so the
        // right edge is at about 785.2.
        Assert.Equal(width - 20f * scale, corner.Rect.XMax, 3);
        Assert.Equal(height - 20f * scale, corner.Rect.YMax, 3);
        Assert.Equal(200f * scale, corner.Rect.Width, 3);
    }

    [Fact]
    public void Resizing_the_window_lays_the_canvas_out_again()
    {
        RectTransform rect = null!;
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            Canvas canvas = UiBuilder.Canvas(s, "Canvas");
            canvas.matchWidthOrHeight = 0f;
            rect = UiBuilder.Panel(canvas.Transform, "Right Edge", UiBuilder.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(100f, 100f)), Color.Red)
                .GetComponent<RectTransform>()!;
        } });

        ((NullRenderer)host.Engine.Renderer).ScreenSize = new Vector2(960f, 1080f);
        // The new window size reaches the draw list with the next frame.
        host.RunFrame();

        ScreenDrawCommand edge = Assert.Single(host.Engine.ScreenDrawList.Commands);
        Assert.Equal(960f, edge.Rect.XMax, 3);
        // Half the reference width gives a scale of 0.5, so the 100 units are drawn 50 pixels
        // wide.
        Assert.Equal(50f, edge.Rect.Width, 3);
        // The layout itself stays in canvas units: the right edge is still at 1920, which is drawn
        // at 960.
        Assert.Equal(1920f, rect.Rect.XMax, 3);
    }

    [Fact]
    public void Stretched_anchors_with_a_size_delta_inset_the_parent()
    {
        RectTransform rect = null!;
        TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            Canvas canvas = UiBuilder.Canvas(s, "Canvas");
            rect = UiBuilder.Element(canvas.Transform, "Inset", new RectTransform
            {
                anchorMin = Vector2.Zero,
                anchorMax = Vector2.One,
                sizeDelta = new Vector2(-100f, -40f),
            }).GetComponent<RectTransform>()!;
        } });

        // With anchors on opposite corners, the size delta is added to the parent's size: 1920 -
        // 100 = 1820 and 1080 - 40 = 1040. The loss is shared by both sides, which gives the
        // offsets 50 and 20.
        Assert.Equal(new RectF(50f, 20f, 1820f, 1040f), rect.Rect);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_and_a_disabled_canvas_draws_nothing()
    {
        Canvas top = null!;
        Canvas hidden = null!;
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            // The canvas with the higher order is made first, so drawing in creation order would
            // fail the test.
            top = UiBuilder.Canvas(s, "Top", sortOrder: 5);
            UiBuilder.Panel(top.Transform, "A", UiBuilder.Fill(), Color.Red);
            Canvas bottom = UiBuilder.Canvas(s, "Bottom", sortOrder: -1);
            UiBuilder.Panel(bottom.Transform, "B", UiBuilder.Fill(), Color.Blue);
            hidden = UiBuilder.Canvas(s, "Hidden");
            UiBuilder.Panel(hidden.Transform, "C", UiBuilder.Fill(), Color.Green);
        } });
        // The canvas is disabled after the first frame, so another frame has to rebuild the draw
        // list without its green panel.
        hidden.Enabled = false;
        host.RunFrame();

        // Lower orders come first, so the blue canvas at -1 lies under the red one at 5.
        Assert.Equal([Color.Blue, Color.Red], host.Engine.ScreenDrawList.Commands.Select(c => c.Color));
    }
}
