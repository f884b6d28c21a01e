using System.Numerics;
using Holdout.Desktop.Interface;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.ImmediateUi;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Frames the engine's drawing in raylib: the scene opens the frame, the 2D list closes it. A screenshot
/// asked for is read back just before the frame is presented, with raylib's batch flushed first.
/// </summary>
internal sealed class DesktopRenderer : IRenderer
{
    private static readonly Raylib_cs.Color Backdrop = new(12, 14, 18, 255);

    private readonly ScreenRenderer _screen = new();
    private readonly FrameRateReadout _frameRate = new();
    private string? _screenshotPath;
    private bool _frameOpen;

    public ISceneDrawer? SceneDrawer { get; set; }

    public ScreenRenderer Screen => _screen;

    /// <summary>Draws the frame-rate readout over the interface.</summary>
    public bool ShowFrameRate { get; set; }

    /// <summary>When false, frames show the scene alone: the interface's 2D list is dropped.</summary>
    public bool DrawsInterface { get; set; } = true;

    public Vector2 ScreenSize => ReplayedSize ?? new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The screen size a replayed frame was recorded at: the game sees it even on the frame the window is still resizing to it.</summary>
    public Vector2? ReplayedSize { get; set; }

    /// <summary>Saves the next presented frame as a PNG.</summary>
    public void CaptureNextFrame(string path) => _screenshotPath = path;

    /// <summary>True once a screenshot asked for has been read back and written (or failed to be).</summary>
    public bool ScreenshotTaken { get; private set; }

    /// <summary>The error of the last screenshot, or null if it was written.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>How many frames have been presented; the host presents one itself when a frame drew nothing.</summary>
    public long PresentedFrames { get; private set; }

    /// <summary>
    /// While set, the engine's frames are not drawn: the replay viewer runs several of them (or none) per
    /// shown frame and presents the one it holds with <see cref="Present"/>.
    /// </summary>
    public bool Held { get; set; }

    public void DrawScene(Scene scene)
    {
        if (Held)
        {
            return;
        }

        BeginFrame();
        SceneDrawer?.Draw(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void DrawScreen(ScreenDrawList screen)
    {
        if (Held)
        {
            return;
        }

        BeginFrame();
        if (!DrawsInterface)
        {
            EndFrame();
            return;
        }

        if (ShowFrameRate)
        {
            _frameRate.AppendTo(screen, ScreenSize);
        }

        _screen.Draw(screen);
        EndFrame();
    }

    /// <summary>Shows the scene as it is now, the interface it drew last (unless <paramref name="hud"/> is null), then the viewer's own drawing.</summary>
    public void Present(Scene? scene, ScreenDrawList? hud, ScreenDrawList overlay, Action? drawOver = null)
    {
        BeginFrame();
        if (scene is not null)
        {
            SceneDrawer?.Draw(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        if (hud is not null)
        {
            _screen.Draw(hud);
        }

        _screen.Draw(overlay);
        drawOver?.Invoke();
        EndFrame();
    }

    /// <summary>Presents a frame even when the engine drew nothing (no scene yet), so the window stays responsive.</summary>
    public void EndFrame()
    {
        BeginFrame();
        if (_screenshotPath is not null)
        {
            SaveScreenshot(_screenshotPath);
            _screenshotPath = null;
        }

        Raylib.EndDrawing();
        _frameOpen = false;
        PresentedFrames++;
        _frameRate.Presented();
    }

    public void Unload() => _screen.Unload();

    private void BeginFrame()
    {
        if (_frameOpen)
        {
            return;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        _frameOpen = true;
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            ScreenshotError = Raylib.ExportImage(image, path) ? null : $"raylib could not write '{path}'.";
            ScreenshotTaken = true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
