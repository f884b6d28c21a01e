/*
 * Checks that the bottom ad banner covers no visible text or control, in two ways. One test walks
 * the scene's objects and compares their rectangles, scaled to window pixels by OnScreen, with the
 * banner object. The other reads the draw commands of a frame, so it also sees text that no scene
 * object holds. Both show the banner first, let frames run, then collect every offender in a list,
 * so that a failure names them all.
 */
using Holdout.Content.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Frontend;

/// <summary>The bottom banner stays from the level select on: no text or control of the screens it lies over may sit under it.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class BannerClearanceTests
{
    public static TheoryData<string> Screens => new() { SceneNames.MainMenu, LevelSelectScene.Name, "Level1.1" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_text_or_control_lies_under_the_bottom_banner(string scene)
    {
        TestGame run = WholeGame.Start(scene);
        AdService ads = run.Engine.Ads;
        ads.Initialize();
        ads.ShowBanner(BannerPosition.Bottom, BannerType.Banner);
        run.RunFrame();
        RectF banner = OnScreen(run.Get("Banner"));

        var covered = new List<string>();
        foreach (GameObject o in run.Scene.Objects)
        {
            // An object counts when it has active, non-empty text or an active control; && binds
            // before ||, so the two text conditions belong together.
            bool shows = o.GetComponent<Text>() is { text.Length: > 0 } text && text.IsActiveAndEnabled || o.GetComponent<Selectable>() is { IsActiveAndEnabled: true };
            // Elements under a disabled canvas are skipped, and so are the ads' own objects, which
            // would otherwise report the banner's label as covered by itself.
            if (!shows || o.GetComponentInParent<Canvas>() is not { } canvas || !canvas.IsActiveAndEnabled || o.Transform.Root.GameObject.Name == "Simulated Ads")
            {
                continue;
            }

            // Two rectangles overlap when they overlap on both axes. The comparisons are strict,
            // so touching is allowed: with a banner starting at Y 670, an element from 600 to 670
            // passes and one from 600 to 671 is covered.
            if (OnScreen(o) is var r && r.X < banner.X + banner.Width && banner.X < r.X + r.Width && r.Y < banner.Y + banner.Height && banner.Y < r.Y + r.Height)
            {
                covered.Add(o.Name);
            }
        }

        Assert.Empty(covered);
    }

    /// <summary>A screen and what to do there first (open a panel, a page).</summary>
    public static TheoryData<string, string, int, int> DrawnScreens => new()
    {
        { SceneNames.MainMenu, MainMenuScene.ExtrasButton, 1280, 720 },
        { SceneNames.MainMenu, MainMenuScene.ExtrasButton, 2560, 1080 },
        { SceneNames.Mainmenu, string.Empty, 1280, 720 },
        { SceneNames.End, string.Empty, 1280, 720 },
        { SceneNames.Decorations, string.Empty, 1280, 720 },
        { SceneNames.Game, string.Empty, 1280, 720 },
        { SceneNames.OldMenu, "Controls", 1280, 720 },
        { SceneNames.OldMenu, string.Empty, 1280, 720 },
    };

    // Every text drawn this frame, whoever drew it (the canvases and the screens drawn in pixels alike).
    [Theory]
    [MemberData(nameof(DrawnScreens))]
    public void No_text_drawn_on_a_screen_lies_under_the_bottom_banner(string scene, string open, int width, int height)
    {
        TestGame run = TestGame.Start(WholeGame.Options(scene, screenSize: new Vector2(width, height)));
        AdService ads = run.Engine.Ads;
        ads.Initialize();
        ads.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);
        // "Controls" marks a button drawn in pixels, which has no object to click, so its centre
        // is scaled to the window and clicked as a point. Any other name is an object, and an
        // empty one opens nothing.
        if (open == "Controls")
        {
            run.ClickScreen(Game.Frontend.MainMenu.ControlsButton.Center * Game.Frontend.MainMenu.FitScale(run.Engine.Renderer.ScreenSize));
        }
        else if (open.Length > 0)
        {
            run.Click(open);
        }

        run.RunFrames(2);
        // With no banner area this throws, so the test cannot pass merely because there was
        // nothing to overlap.
        RectF banner = ads.BannerArea!.Value;
        var covered = new List<string>();
        foreach (ScreenDrawCommand c in run.Engine.ScreenDrawList.Commands)
        {
            if (c.Kind != ScreenDrawKind.Text || string.IsNullOrWhiteSpace(c.Text) || c.Text.StartsWith("Simulated banner", StringComparison.Ordinal))
            {
                continue;
            }

            // Two opposite corners are brought to window pixels. The test below takes a as the
            // smaller corner, which holds for transforms that move and scale up or down but not
            // for ones that turn or mirror.
            Vector2 a = Vector2.Transform(c.Rect.Position, c.Transform);
            Vector2 b = Vector2.Transform(c.Rect.Position + c.Rect.Size, c.Transform);
            if (a.Y < banner.Y + banner.Height && banner.Y < b.Y && a.X < banner.X + banner.Width && banner.X < b.X)
            {
                covered.Add(c.Text);
            }
        }

        Assert.Empty(covered);
    }

    /// <summary>
    /// Turns canvas units into window pixels: at scale 2, a rectangle at (10, 20) of 100 by 30
    /// becomes (20, 40) of 200 by 60. The element needs a RectTransform and a canvas on itself or
    /// above it.
    /// </summary>
    private static RectF OnScreen(GameObject element)
    {
        RectF rect = element.GetComponent<RectTransform>()!.Rect;
        float scale = element.GetComponentInParent<Canvas>()!.ScaleFactor;
        return new RectF(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
    }
}
