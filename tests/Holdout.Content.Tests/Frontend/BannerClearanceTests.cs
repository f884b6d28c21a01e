/*
 * Shows a bottom banner over the main menu, the level select and a level, and lists the visible
 * texts and controls whose rectangles overlap it. OnScreen brings every rectangle to screen pixels
 * first, since canvases may have different scale factors. The test passes when the list is empty,
 * and otherwise names the covered objects.
 */
using Holdout.Content.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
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
            // Only what can be seen counts: a text must be active and not empty, a control active.
            // Objects without an active canvas, and the simulated ads themselves, are passed over
            // next.
            bool shows = o.GetComponent<Text>() is { text.Length: > 0 } text && text.IsActiveAndEnabled || o.GetComponent<Selectable>() is { IsActiveAndEnabled: true };
            if (!shows || o.GetComponentInParent<Canvas>() is not { } canvas || !canvas.IsActiveAndEnabled || o.Transform.Root.GameObject.Name == "Simulated Ads")
            {
                continue;
            }

            // The comparisons are strict, so an element that only touches the banner's edge is not
            // covered.
            if (OnScreen(o) is var r && r.X < banner.X + banner.Width && banner.X < r.X + r.Width && r.Y < banner.Y + banner.Height && banner.Y < r.Y + r.Height)
            {
                covered.Add(o.Name);
            }
        }

        Assert.Empty(covered);
    }

    private static RectF OnScreen(GameObject element)
    {
        RectF rect = element.GetComponent<RectTransform>()!.Rect;
        float scale = element.GetComponentInParent<Canvas>()!.ScaleFactor;
        return new RectF(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
    }
}
