using Holdout.Desktop.Rendering;
using Holdout.Game.Shared;
using Holdout.Platform.Storage;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Applies the graphics settings to the window after every frame, so a change on the settings page (or
/// F3) shows on the next one: the scene renderer's quality, render scale and anti-aliasing, the readout,
/// and the frame pacing, which raylib is told only when it changes.
/// </summary>
internal sealed class WindowGraphics(LaunchOptions options, SceneRenderer world, DesktopRenderer renderer)
{
    private (int TargetFps, bool VSync)? _pacing;

    /// <summary>
    /// The frame rate raylib waits for (0: none) and whether it waits for the screen's refresh:
    /// <c>--uncapped</c> turns both off, a fixed clock paces the window at its own rate, else the settings.
    /// </summary>
    public static (int TargetFps, bool VSync) Pacing(int frameCap, bool vSync, bool uncapped, float? fixedDelta) =>
        uncapped ? (0, false)
        : fixedDelta is float step ? (Math.Max(1, (int)MathF.Round(1f / step)), vSync)
        : (frameCap, vSync);

    public void Apply(SettingsStore settings)
    {
        var pacing = Pacing(GraphicsSettings.FrameCap(settings), GraphicsSettings.VSync(settings), options.Uncapped, options.FixedDelta);
        if (pacing != _pacing)
        {
            _pacing = pacing;
            Raylib.SetTargetFPS(pacing.TargetFps);
            if (pacing.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        world.Quality = GraphicsSettings.Quality(settings);
        world.RenderScale = GraphicsSettings.RenderScale(settings);
        world.AntiAliasing = GraphicsSettings.AntiAliasing(settings);
        renderer.ShowFrameRate = GraphicsSettings.ShowFrameRate(settings);
    }
}
