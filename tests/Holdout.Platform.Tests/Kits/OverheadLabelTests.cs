/*
 * Checks the health label that OverheadLabel draws above an object, by reading the engine's screen
 * draw list. Start builds a scene with a main camera and one labelled object, and TestGame.Start
 * has already drawn a frame when it returns, so tests may read the list at once. A change to the
 * label needs another RunFrame to show.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Kits;
using Holdout.Platform.Rendering;
using Holdout.Platform.Tests.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Kits;

public class OverheadLabelTests
{
    /// <summary>
    /// The camera stays at the origin and looks along positive Z, so a position with z 10 is in
    /// front of it and z -10 behind. The Build callback assigns the label while TestGame.Start
    /// runs, hence the null placeholder.
    /// </summary>
    private static (TestGame Host, OverheadLabel Label) Start(Vector3 position)
    {
        OverheadLabel label = null!;
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            GameObject eye = s.Create("Camera");
            eye.Tag = Camera.MainCameraTag;
            eye.AddComponent<Camera>();
            label = s.Create("Boss", position).AddComponent(new OverheadLabel { health = 30f, maxHealth = 120f, height = 0f });
        } });
        return (host, label);
    }

    [Fact]
    public void The_box_follows_the_maximum_the_bar_the_current_health_and_the_number_shows_it()
    {
        (var host, _) = Start(new Vector3(0f, 0f, 10f));

        // The box is drawn first and the bar second, and the indexes below rely on that order.
        ScreenDrawCommand[] rects = host.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.FilledRect).ToArray();
        Assert.Equal(2, rects.Length);
        // One point of health is one pixel wide here: 120 for the box, 30 for the bar. With height
        // 0 and the object straight ahead, the box is centred on the 1920 by 1080 screen.
        Assert.Equal(120f, rects[0].Rect.Width, 3);
        Assert.Equal(30f, rects[1].Rect.Width, 3);
        Assert.Equal(960f, rects[0].Rect.Center.X, 2);
        Assert.Equal(540f, rects[0].Rect.Center.Y, 2);
        Assert.True(host.Engine.ScreenDrawList.HasText("30"));
    }

    [Fact]
    public void Nothing_is_drawn_while_the_object_is_behind_the_camera()
    {
        (var host, _) = Start(new Vector3(0f, 0f, -10f));

        Assert.Empty(host.Engine.ScreenDrawList.Commands);
    }

    [Fact]
    public void Health_above_the_maximum_fills_the_box_and_no_further()
    {
        (var host, OverheadLabel label) = Start(new Vector3(0f, 0f, 10f));
        // 500 of 120 would give a bar wider than its box if it were not capped.
        label.health = 500f;
        host.RunFrame();

        ScreenDrawCommand[] rects = host.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.FilledRect).ToArray();
        Assert.Equal(rects[0].Rect.Width, rects[1].Rect.Width);
    }
}
