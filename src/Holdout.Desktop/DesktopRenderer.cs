using System.Numerics;
using Holdout.Desktop.Interface;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Interface;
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
    private string? _screenshotPath;

    public ISceneDrawer? SceneDrawer { get; set; }

    public ScreenRenderer Screen => _screen;

    public bool FrameOpen { get; private set; }

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Saves the next presented frame as a PNG.</summary>
    public void CaptureNextFrame(string path) => _screenshotPath = path;

    /// <summary>The error of the last screenshot, or null if it was written.</summary>
    public string? ScreenshotError { get; private set; }

    public void DrawScene(Scene scene)
    {
        BeginFrame();
        SceneDrawer?.Draw(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void DrawScreen(ScreenDrawList screen)
    {
        BeginFrame();
        _screen.Draw(screen);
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
        FrameOpen = false;
    }

    public void Unload() => _screen.Unload();

    private void BeginFrame()
    {
        if (FrameOpen)
        {
            return;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        FrameOpen = true;
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            ScreenshotError = Raylib.ExportImage(image, path) ? null : $"raylib could not write '{path}'.";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
