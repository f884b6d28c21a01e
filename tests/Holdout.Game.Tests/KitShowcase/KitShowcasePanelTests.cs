/*
 * Checks an immediate-mode panel through the draw commands it leaves on the screen list, since it
 * has no widgets to inspect. The game is started by a field initialiser, and xUnit makes a new
 * instance for each test, so tests share no panel state. Tests feed input or click, run a frame,
 * then look commands up by text or kind. Rectangles in the commands are in layout units, and the
 * transform carries the scale to the screen, so clicks are given in screen pixels.
 */
using System.Numerics;
using Holdout.Game.KitShowcase;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.KitShowcase;

/// <summary>
/// The immediate-mode panel on a 960 by 540 window: laid out for 1920 by 1080 and drawn at half size,
/// so its left edge stands 500 layout units in from the right, at 1420.
/// </summary>
public class KitShowcasePanelTests
{
    /// <summary>
    /// The window is half the layout size both ways, 960 of 1920 and 540 of 1080, so a command
    /// drawn without rotation carries just this scale.
    /// </summary>
    private static readonly Matrix3x2 Half = Matrix3x2.CreateScale(0.5f);

    /// <summary>
    /// Tests read the draw list right after this with no frame of their own, so Start must leave a
    /// drawn panel behind.
    /// </summary>
    private readonly TestGame _game = TestGame.Start(new TestGameOptions
    {
        FrameDelta = 0.25f,
        ScreenSize = new Vector2(960f, 540f),
        Build = scene => scene.Create("Panel").AddComponent<KitShowcasePanel>(),
    });

    /// <summary>
    /// Copies the list as it stands at the moment of the call; commands fetched before a frame do
    /// not show what that frame drew, so fetch again after running one.
    /// </summary>
    private List<ScreenDrawCommand> Drawn => [.. _game.Engine.ScreenDrawList.Commands];

    /// <summary>
    /// Fails unless exactly one text command matches, so a bare call to it is itself a check that
    /// the line is drawn once and has that wording.
    /// </summary>
    private ScreenDrawCommand TextCommand(string text) => Assert.Single(Drawn, c => c.Kind == ScreenDrawKind.Text && c.Text == text);

    [Fact]
    public void It_shows_each_input_the_kit_feeds_on_its_own_line()
    {
        _game.Input.EveryFrame = input =>
        {
            input.AddAxis(InputNames.MouseX, 0.5f);
            input.AddAxis(InputNames.MouseY, -0.25f);
            input.AddAxis(InputNames.Horizontal, 1f);
            // -0.125 lies halfway between two decimals and is shown as -0.13, rounded away from
            // zero.
            input.AddAxis(InputNames.Vertical, -0.125f);
            input.SetButton(InputNames.Fire, true);
            input.SetButton(InputNames.Jump, false);
        };
        _game.RunFrame();

        string[] lines = ["Mouse X: 0.50", "Mouse Y: -0.25", "Horizontal: 1.00", "Vertical: -0.13"];
        for (int i = 0; i < lines.Length; i++)
        {
            ScreenDrawCommand line = TextCommand(lines[i]);
            // Lines start 24 units inside the panel's left edge of 1420 and stand 32 apart: 196,
            // 228, 260 and 292. The button line that follows is the fifth, at 196 + 4 * 32 = 324.
            Assert.Equal(new RectF(1444f, 196f + i * 32f, 300f, 30f), line.Rect);
            Assert.Equal(Half, line.Transform);
            Assert.Equal(28f, line.Size);
        }

        Assert.Equal(new RectF(1444f, 324f, 300f, 30f), TextCommand("Fire1: held   Jump: up").Rect);

        // The new callback replaces the old one and sets Jump only. Fire still reads as held, so a
        // button keeps its state until it is set again.
        _game.Input.EveryFrame = input => input.SetButton(InputNames.Jump, true);
        _game.RunFrame();
        TextCommand("Fire1: held   Jump: held");
        _game.Input.EveryFrame = input => input.SetButton(InputNames.Fire, false);
        _game.RunFrame();
        TextCommand("Fire1: up   Jump: held");
    }

    [Fact]
    public void Its_title_has_a_style_of_its_own_over_a_box_behind_the_panel()
    {
        ScreenDrawCommand title = TextCommand("Immediate-mode panel");

        Assert.Equal(new RectF(1420f, 140f, 470f, 40f), title.Rect);
        Assert.Equal(30f, title.Size);
        Assert.True(title.Bold);
        Assert.Equal(TextAnchor.MiddleCenter, title.Anchor);
        Assert.Equal(new Color(0.95f, 0.55f, 0.15f), title.Color);
        // The box shares the title's left edge and width and starts 10 units above it, at 130.
        Assert.Contains(Drawn, c => c.Rect == new RectF(1420f, 130f, 470f, 400f) && c.Transform == Half);

        // The box behind carries no words; every text drawn is one of the panel's lines.
        string[] lines = ["Immediate-mode panel", "Mouse X: 0.00", "Mouse Y: 0.00", "Horizontal: 0.00", "Vertical: 0.00", "Fire1: up   Jump: up", "Stop", "Presses: 0"];
        // Sorting both sides leaves the drawing order free while a missing, extra or repeated text
        // still fails.
        Assert.Equal(lines.Order(), Drawn.Where(c => c.Kind == ScreenDrawKind.Text && !string.IsNullOrEmpty(c.Text)).Select(c => c.Text!).Order());
    }

    [Fact]
    public void Its_button_stops_and_starts_the_badge_and_counts_the_presses()
    {
        // The button is at (1444, 370) and 200 by 50 in layout units; clicked near its right end, at
        // (1620, 395), which is (810, 197.5) on screen.
        var button = new Vector2(810f, 197.5f);
        // The caption's centre shows that the text fills the button: 1444 + 100 by 370 + 25. The
        // click lands 76 units to the right of it, so a clickable area smaller than the button
        // would miss.
        Assert.Equal(new Vector2(1544f, 395f), TextCommand("Stop").Rect.Center);
        TextCommand("Presses: 0");
        Assert.NotEqual(Half, Badge().Transform);
        Assert.Equal(28f, TextCommand("Stop").Size);

        _game.Click(button);
        _game.RunFrame();
        TextCommand("Spin");
        TextCommand("Presses: 1");
        // A stopped badge is drawn upright: its transform is the plain scale, not the angle it had
        // reached when the button was pressed.
        Assert.Equal(Half, Badge().Transform);

        _game.Click(button);
        _game.RunFrame();
        TextCommand("Stop");
        Assert.Equal(new RectF(1444f, 430f, 300f, 30f), TextCommand("Presses: 2").Rect);
    }

    [Fact]
    public void The_badge_turns_sixty_degrees_a_second_about_its_middle()
    {
        // Frames of a quarter second: 4.25 s in, the badge has turned 255 degrees; at 7 s, 420 wraps to 60.
        _game.Until("4.25 s have passed", () => _game.Time >= 4.25f, 40);
        Assert.Equal(4.25f, _game.Time);
        AssertTurned(255f);

        _game.Until("7 s have passed", () => _game.Time >= 7f, 40);
        AssertTurned(60f);
    }

    [Fact]
    public void The_badge_is_striped_diagonally_in_two_blues_and_drawn_a_little_see_through()
    {
        ScreenDrawCommand badge = Badge();
        Assert.Equal(new RectF(1742f, 372f, 96f, 96f), badge.Rect);
        Assert.Equal(0.9f, badge.Color.A, 1e-6f);
        Texture texture = badge.Texture!;
        Assert.Equal((32, 32), (texture.Width, texture.Height));
        _game.ExpectNoFaults();

        // Bands four pixels wide along x + y: 0 to 3 light, 4 to 7 dark, 8 to 11 light again.
        var light = new Color(0.3f, 0.7f, 1f);
        var dark = new Color(0.1f, 0.2f, 0.4f);
        // The band is (x + y) / 4 in whole numbers, light when even and dark when odd. (5, 3)
        // gives 8 / 4 = 2, light; (31, 31) gives 62 / 4 = 15, dark. The pairs (3, 0) and (4, 0)
        // stand on either side of an edge.
        foreach ((int x, int y, Color expected) in new[] { (0, 0, light), (3, 0, light), (4, 0, dark), (2, 2, dark), (0, 7, dark), (5, 3, light), (31, 31, dark), (30, 31, dark) })
        {
            Color pixel = texture.GetPixel(x, y);
            Assert.Equal(expected.R, pixel.R, 0.01f);
            Assert.Equal(expected.G, pixel.G, 0.01f);
            Assert.Equal(expected.B, pixel.B, 0.01f);
        }
    }

    /// <summary>
    /// Finds the badge as the only texture command, so a second texture drawn on this screen would
    /// make every caller fail.
    /// </summary>
    private ScreenDrawCommand Badge() => Assert.Single(Drawn, c => c.Kind == ScreenDrawKind.Texture);

    private void AssertTurned(float degrees)
    {
        // The middle of the badge's rectangle: 1742 + 48 by 372 + 48.
        var pivot = new Vector2(1790f, 420f);
        // With System.Numerics row vectors the left matrix applies first: the badge turns about
        // its middle in layout units and is then halved. Swapped, it would turn about a point that
        // is no longer its middle.
        Matrix3x2 expected = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot) * Half;
        Matrix3x2 actual = Badge().Transform;
        // Compares where two opposite corners land, in screen pixels, so rounding in the matrices
        // does not matter. At 60 degrees the first corner lands near (903.8, 177.2); unturned it
        // would be at (871, 186).
        foreach (Vector2 corner in new[] { new Vector2(1742f, 372f), new Vector2(1838f, 468f) })
        {
            Vector2 want = Vector2.Transform(corner, expected);
            Vector2 got = Vector2.Transform(corner, actual);
            Assert.True(Vector2.Distance(want, got) < 0.05f, $"corner {corner} drawn at {got}, expected {want}");
        }
    }
}
