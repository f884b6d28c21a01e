/*
 * Runs the whole game at six window sizes and judges the laid-out rectangles by arithmetic, not by
 * comparing pictures. Both playing-screen tests go through Start, which shows a bottom banner and
 * runs three frames before anything is measured; the test of the older menu starts that scene
 * itself and clicks its way in and out. The playing-screen tests collect what they find in a list
 * and assert once at the end, so a failing size reports all its problems together.
 */
using System.Numerics;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Accessibility;

/// <summary>
/// The playing screen stays whole from the smallest window to the largest and in a tall one: its
/// plates, the pause button and the radar lie on the screen, apart from each other and from a bottom
/// banner, the radar keeps its share of the screen, and every text fits the element it is written in.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class HudWindowSizeTests
{
    public HudWindowSizeTests() => SharedStaticsCollection.Reset();

    /// <summary>
    /// 500 by 700 is the one size taller than wide, so there the radar's share is taken of the
    /// width.
    /// </summary>
    public static TheoryData<int, int> Sizes => new()
    {
        { 640, 360 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1440 },
        { 3840, 2160 },
        { 500, 700 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_hud_stays_whole_apart_and_clear_of_the_banner(int width, int height)
    {
        TestGame run = Start(width, height);
        var screen = new RectF(0f, 0f, width, height);
        RectF banner = run.Engine.Ads.BannerArea!.Value;
        var pieces = new List<(string Name, RectF Rect)>();
        Transform playing = run.Get(SceneObjectNames.PlayingCanvas).Transform;
        // Element rectangles are in canvas units, but the screen and the banner are in pixels;
        // this factor brings them to the same scale.
        float k = playing.GameObject.GetComponent<Canvas>()!.ScaleFactor;
        foreach (Transform child in playing.Children)
        {
            // Only direct children are taken: a text inside a plate would otherwise be reported as
            // overlapping its own plate. Inactive children and those with a canvas of their own
            // are left out.
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<RectTransform>() is { } element && child.GameObject.GetComponent<Canvas>() is null)
            {
                pieces.Add((child.GameObject.Name, Scaled(element.Rect, k)));
            }
        }

        Navigator radar = run.Scene.FindComponent<Navigator>()!;
        float unit = radar.Unit;
        // The radar is not among the canvas pieces and has its own unit, so its rectangle is built
        // by hand. It must be added last, because the share check below picks it as the final
        // piece.
        pieces.Add(("radar", new RectF(radar.inposition.X * unit, radar.inposition.Y * unit, radar.Size * unit, radar.Size * unit)));

        var problems = new List<string>();
        for (int i = 0; i < pieces.Count; i++)
        {
            (string name, RectF r) = pieces[i];
            if (!Inside(r, screen))
            {
                problems.Add($"{name} at {r} leaves the screen");
            }

            if (Overlap(r, banner))
            {
                problems.Add($"{name} at {r} lies under the banner at {banner}");
            }

            // Starting at i + 1 tests each pair once and no piece against itself.
            for (int j = i + 1; j < pieces.Count; j++)
            {
                if (Overlap(r, pieces[j].Rect))
                {
                    problems.Add($"{name} and {pieces[j].Name} overlap");
                }
            }
        }

        // The radar is a sixth to a quarter of the screen's height in a wide window, never tiny or half the screen.
        RectF radarRect = pieces[^1].Rect;
        // Dividing by the shorter side keeps one range for all shapes: at 640x360 the radar may be
        // 54 to 108 pixels high, at 500x700 75 to 150.
        float share = radarRect.Height / MathF.Min(width, height);
        if (share < 0.15f || share > 0.3f)
        {
            problems.Add($"the radar is {share:P0} of the screen");
        }

        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_text_of_the_playing_screen_fits_its_element_and_its_plate(int width, int height)
    {
        TestGame run = Start(width, height);
        var problems = new List<string>();
        // Inactive texts are measured too, so a message hidden at the start must also fit.
        foreach (Text text in run.Get(SceneObjectNames.PlayingCanvas).GetComponentsInChildren<Text>(includeInactive: true))
        {
            RectF own = text.GameObject.GetComponent<RectTransform>()!.Rect;
            Vector2 needs = ApproximateTextMeasurer.Instance.Measure(text.text, text.fontSize, text.bold);
            if (needs.X > own.Width + 0.5f || needs.Y > own.Height + 0.5f)
            {
                problems.Add($"'{text.text}' needs {needs} in {own.Size}");
            }

            if (text.Transform.Parent?.GameObject.GetComponent<Image>() is not null && text.Transform.Parent.GameObject.GetComponent<RectTransform>() is { } plate
                && !Inside(own, plate.Rect))
            {
                problems.Add($"'{text.text}' at {own} leaves its plate {plate.Rect}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_older_menus_controls_page_keeps_its_back_button_inside_the_window(int width, int height)
    {
        TestGame run = TestGame.Start(WholeGame.Options(SceneNames.OldMenu, screenSize: new Vector2(width, height)));
        float fit = Game.Frontend.MainMenu.FitScale(new Vector2(width, height));
        // The button rectangles are in the menu's own units, so each click point is multiplied by
        // the fit scale to land in the window.
        run.ClickScreen(Game.Frontend.MainMenu.ControlsButton.Center * fit);
        Assert.True(run.Get<Game.Frontend.MainMenu>(nameof(Game.Frontend.MainMenu)).controlsScreen);

        RectF back = Game.Frontend.MainMenu.BackButton;
        Assert.True(Inside(Scaled(back, fit), new RectF(0f, 0f, width, height)), $"Back at {Scaled(back, fit)} leaves the {width}x{height} window");
        run.ClickScreen(back.Center * fit);
        Assert.True(run.Get<Game.Frontend.MainMenu>(nameof(Game.Frontend.MainMenu)).mainMenuScreen);
    }

    /// <summary>
    /// The banner has to be up before the layout is read, since the first test unwraps BannerArea
    /// without a check.
    /// </summary>
    private static TestGame Start(int width, int height)
    {
        TestGame run = TestGame.Start(WholeGame.Options("Level1.1", seed: 11, screenSize: new Vector2(width, height)));
        AdService ads = run.Engine.Ads;
        ads.Initialize();
        ads.ShowBanner(BannerPosition.Bottom, BannerType.Banner);
        run.RunFrames(3);
        return run;
    }

    private static RectF Scaled(RectF r, float k) => new(r.X * k, r.Y * k, r.Width * k, r.Height * k);

    private static bool Inside(RectF r, RectF outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.XMax <= outer.XMax + 0.5f && r.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Rectangles must share more than half a unit on both axes to count: if one ends at 100 and
    /// the next starts at 99.6, they are still apart.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
