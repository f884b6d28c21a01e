/*
 * Starts three scenes at four window sizes and checks where their controls end up in screen
 * pixels. For each active object with a text or button under an enabled root canvas, the test
 * scales its rectangle by that canvas's factor, notes it if it leaves the screen, and keeps the
 * buttons for a pairwise overlap check. Problems are gathered and asserted once at the end, so a
 * failing case names every offender.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Accessibility;

/// <summary>The canvases keep their layout scaled to the window: at every size the menus and the HUD stay whole on the screen.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class WindowSizeLayoutTests
{
    public WindowSizeLayoutTests() => SharedStaticsCollection.Reset();

    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        // Three scenes by four sizes make twelve cases; the sizes include shapes narrower (1024 by
        // 768) and wider (2560 by 1080) than 16 to 9.
        foreach (string scene in (string[])["MainMenu", "LevelScreen1", "Level1.1"])
        {
            foreach ((int w, int h) in ((int, int)[])[(1280, 720), (1920, 1080), (1024, 768), (2560, 1080)])
            {
                cases.Add(scene, w, h);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_shown_control_and_text_lies_on_the_screen_and_buttons_do_not_overlap(string scene, int width, int height)
    {
        TestGame run = TestGame.Start(new TestGameOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            StartScene = scene,
            ScreenSize = new Vector2(width, height),
            BeforeStart = _ => SharedStatics.ResetToProgramLoad(),
        });
        // The layout is read only after 30 frames have run, not from the state right after the
        // start.
        run.RunFrames(30);
        var screen = new RectF(0f, 0f, width, height);
        var problems = new List<string>();

        List<(string Name, RectF Rect)> buttons = [];
        foreach (GameObject o in run.Scene.Objects)
        {
            // An object under no canvas, or under a disabled root canvas, is skipped like an
            // inactive one.
            if (!o.ActiveInHierarchy || o.GetComponent<RectTransform>() is not RectTransform element || RootCanvas(o) is not { Enabled: true } canvas
                || (o.GetComponent<Text>() is null && o.GetComponent<Button>() is null))
            {
                continue;
            }

            // Element rectangles are in canvas units: with a scale factor of 1.5, x 100 lies at
            // pixel 150.
            RectF r = Scaled(element.Rect, canvas.ScaleFactor);
            // Half a pixel of overhang is allowed on each side for rounding, so a right edge at
            // 1280.4 passes on a 1280 wide screen and 1280.6 does not.
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > screen.Width + 0.5f || r.Y + r.Height > screen.Height + 0.5f)
            {
                problems.Add($"'{o.Name}' at {r} is off the {width}x{height} screen");
            }

            if (o.GetComponent<Button>() is not null)
            {
                buttons.Add((o.Name, r));
            }
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a button with itself.
            for (int j = i + 1; j < buttons.Count; j++)
            {
                if (Overlap(buttons[i].Rect, buttons[j].Rect))
                {
                    problems.Add($"buttons '{buttons[i].Name}' and '{buttons[j].Name}' overlap");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    private static Canvas? RootCanvas(GameObject o)
    {
        Canvas? root = null;
        // The walk does not stop at the first canvas but goes up to the top of the hierarchy, so
        // the outermost canvas wins over nested ones. The result is null when no ancestor has one.
        for (Transform? t = o.Transform; t is not null; t = t.Parent)
        {
            root = t.GameObject.GetComponent<Canvas>() ?? root;
        }

        return root;
    }

    private static RectF Scaled(RectF r, float k) => new(r.X * k, r.Y * k, r.Width * k, r.Height * k);

    /// <summary>
    /// Rectangles overlap only if they share more than half a pixel on both axes, so touching
    /// buttons pass. With a spanning x 0 to 100, a b starting at 99.6 is clear of it and one
    /// starting at 99.4 overlaps.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
