/*
 * Checks that a button whose handler throws does not stop the game or the other buttons, using
 * simulated clicks on two buttons and the faults the test host collects.
 */
using System.Numerics;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.RetainedUi;

public class ControlFaultTests
{
    [Fact]
    public void A_control_that_fails_on_every_click_is_logged_once_and_the_others_still_work()
    {
        Button broken = null!;
        Button working = null!;
        int clicks = 0;
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            Canvas canvas = UiBuilder.Canvas(s, "Menu");
            broken = UiBuilder.Button(canvas.Transform, "Broken", UiBuilder.Centered(new Vector2(-300f, 0f), new Vector2(200f, 100f)), "Broken", Color.Grey);
            working = UiBuilder.Button(canvas.Transform, "Working", UiBuilder.Centered(new Vector2(300f, 0f), new Vector2(200f, 100f)), "Working", Color.Grey);
        } });
        // This handler throws on each of the three clicks below, which must still leave a single
        // fault.
        broken.Clicked += () => throw new InvalidOperationException("no handler");
        working.Clicked += () => clicks++;

        for (int i = 0; i < 3; i++)
        {
            // The window has the canvas's reference size, so offsets are pixels from the centre
            // (960, 540) and this button is at x = 660.
            host.Click(new Vector2(960f - 300f, 540f));
        }

        host.Click(new Vector2(960f + 300f, 540f));

        EngineFault fault = Assert.Single(host.Faults);
        // The fault names the control with its object and the call that failed.
        Assert.Equal(("Button on 'Broken'", "Input"), (fault.Source, fault.Call));
        Assert.Equal(1, clicks);
    }
}
