using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.RetainedUi;

/// <summary>Canvases are laid out, hit-tested and drawn every frame; a steady frame of them allocates nothing.</summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_steady_frame_with_canvases_and_input_allocates_nothing()
    {
        TestGame host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = s =>
        {
            Canvas canvas = UiBuilder.Canvas(s, "Menu");
            Image panel = UiBuilder.Panel(canvas.Transform, "Panel", UiBuilder.Centered(Vector2.Zero, new Vector2(600f, 400f)), Color.Green);
            UiBuilder.Button(panel.Transform, "Play", UiBuilder.Centered(new Vector2(0f, 100f), new Vector2(300f, 80f)), "Play", Color.Blue);
            UiBuilder.Button(panel.Transform, "Quit", UiBuilder.Centered(new Vector2(0f, -100f), new Vector2(300f, 80f)), "Quit", Color.Blue);
        } });
        int frame = 0;
        host.Input.EveryFrame = input =>
        {
            // The pointer wanders over the panel and a key goes down and up, so events reach the canvases.
            frame++;
            input.MovePointer(new Vector2(800f + frame % 200, 500f + frame % 100));
            input.SetKey(Key.Down, frame % 2 == 0);
        };
        host.RunFrames(50);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
