/*
 * Checks the frame rate readout in three respects: the figure it computes, the box and text it
 * appends to a draw list, and whether that box stays clear of the level's interface. The first
 * tests use a bare FrameRateReadout or its static Area method. The last one runs a whole TestGame,
 * which is why the class belongs to the shared statics collection and resets those statics before
 * it starts the game.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Desktop.Interface;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Kits;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Desktop.Tests;

[Collection(SharedStaticsCollection.Name)]
public sealed class FrameRateReadoutTests
{
    [Fact]
    public void The_figure_is_the_average_of_the_last_half_second()
    {
        // Count takes the seconds since the last figure, not the length of one frame, and returns
        // true when a new figure is ready. The call at 0.5 is the 20th, so 20 / 0.5 gives 40
        // frames/s and 0.5 / 20 gives 25.0 ms.
        var readout = new FrameRateReadout();
        Assert.Equal("- frames/s", readout.Text);

        for (int i = 1; i < 20; i++)
        {
            Assert.False(readout.Count(i * 0.025));
        }

        Assert.True(readout.Count(0.5));
        Assert.Equal("40 frames/s  25.0 ms", readout.Text);

        // The next figure counts only the frames after it.
        Assert.False(readout.Count(0.25));
        // Two frames in 1.0 second give 2 frames/s. Had the first 20 still counted, the figure
        // would be 22.
        Assert.True(readout.Count(1.0));
        Assert.Equal("2 frames/s  500.0 ms", readout.Text);
    }

    /// <summary>
    /// At height 720 the box is a quarter of the height wide (180), 3.5% high (25.2) and 1% (7.2)
    /// from both edges. At 360 the sizes stop shrinking at those for a height of 480: 120 wide,
    /// 16.8 high, 4.8 from the edges.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1092.8f, 687.6f, 180f, 25.2f)]
    [InlineData(3840f, 2160f, 3278.4f, 2062.8f, 540f, 75.6f)]
    [InlineData(640f, 360f, 515.2f, 338.4f, 120f, 16.8f)]
    public void Its_box_sits_in_the_bottom_right_corner_sized_by_the_screen_s_height_with_a_floor(float width, float height, float x, float y, float boxWidth, float boxHeight)
    {
        RectF area = FrameRateReadout.Area(new Vector2(width, height));

        Assert.Equal(x, area.X, 2);
        Assert.Equal(y, area.Y, 2);
        Assert.Equal(boxWidth, area.Width, 2);
        Assert.Equal(boxHeight, area.Height, 2);
    }

    [Fact]
    public void Its_text_is_right_aligned_inside_the_box_at_the_box_s_text_size()
    {
        var list = new ScreenDrawList();
        new FrameRateReadout().AppendTo(list, new Vector2(1280f, 720f));

        ScreenDrawCommand text = list.Commands[1];
        Assert.Equal(18f, text.Size);
        Assert.Equal(TextAnchor.MiddleRight, text.Anchor);
        // The text's width is 5.4 less than the box's 180, which leaves a gap on the right. Only
        // the width of the expected rectangle is compared.
        Assert.Equal(new RectF(1092.8f, 687.6f, 174.6f, 25.2f).Width, text.Rect.Width, 2);
    }

    [Fact]
    public void It_is_drawn_last_with_its_figure()
    {
        var list = new ScreenDrawList();
        list.FillRect(new RectF(0f, 0f, 10f, 10f), Color.White);

        new FrameRateReadout().AppendTo(list, new Vector2(1280f, 720f));

        // The readout appends two commands, the box and then its text, after whatever the list
        // already holds.
        Assert.Equal(3, list.Commands.Count);
        Assert.Equal("- frames/s", list.Commands[2].Text);
        Assert.Equal(FrameRateReadout.Area(new Vector2(1280f, 720f)), list.Commands[1].Rect);
    }

    /// <summary>Level1.1's interface (health, score, pause button, radar, the touch zones when on) stays clear of the readout's corner.</summary>
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(1280, 720, 0)]
    [InlineData(640, 360, 1)]
    [InlineData(640, 360, 0)]
    [InlineData(3840, 2160, 0)]
    [InlineData(500, 700, 0)]
    public void The_readout_is_clear_of_the_level_s_interface(int width, int height, int mouseLook)
    {
        SharedStaticsCollection.Reset();
        var settings = new SettingsStore();
        settings.SetInt(SettingsKeys.AimMode, mouseLook);
        var screen = new Vector2(width, height);
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            StartScene = "Level1.1",
            Settings = settings,
            ScreenSize = screen,
        });
        game.RunFrames(120);

        RectF readout = FrameRateReadout.Area(screen);
        Assert.True(readout.X >= 0f && readout.Y >= 0f && readout.XMax <= width && readout.YMax <= height);
        ScreenDrawList list = game.Engine.ScreenDrawList;
        // Without this the loop below could pass on a nearly empty list and prove nothing.
        Assert.True(list.Commands.Count > 5);
        foreach (ScreenDrawCommand c in list.Commands)
        {
            RectF r = c.Rect;
            // Commands covering at least 99% of both sides, and wholly transparent ones, may lie
            // over the corner. Rectangles that merely touch at an edge do not overlap, as the
            // comparisons are strict.
            bool fullScreen = r.Width >= width * 0.99f && r.Height >= height * 0.99f;
            bool overlaps = r.X < readout.XMax && readout.X < r.XMax && r.Y < readout.YMax && readout.Y < r.YMax;
            Assert.False(overlaps && !fullScreen && c.Color.A > 0f, $"{c.Kind} '{c.Text}' at {r} covers the readout at {readout}");
        }
    }
}
