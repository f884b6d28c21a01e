using Holdout.Desktop.Rendering;
using Holdout.Game.Shared;
using Holdout.Platform.Storage;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>What the window draws with, as the settings and the command line decide it for one frame.</summary>
/// <param name="TargetFps">The frame rate raylib waits for; 0 for none.</param>
/// <param name="VSync">Whether a frame waits for the screen's refresh.</param>
internal readonly record struct GraphicsChoice(GraphicsQuality Quality, float RenderScale, bool AntiAliasing, bool ShowFrameRate, int TargetFps, bool VSync);

/// <summary>
/// Applies the graphics settings to the window after every frame, so a change on the settings page (or
/// F3) shows on the next one: the scene renderer's quality, render scale and anti-aliasing, the readout,
/// and the frame pacing, which raylib is told only when it changes.
/// </summary>
internal sealed class WindowGraphics(LaunchOptions options, SceneRenderer world, DesktopRenderer renderer)
{
    private (int TargetFps, bool VSync)? _pacing;

    /// <summary>
    /// The settings as the window applies them: <c>--uncapped</c> turns the frame cap and vertical sync
    /// off, a fixed clock (<c>--fixed-dt</c>) paces the window at its own rate in place of the cap.
    /// </summary>
    public static GraphicsChoice Read(SettingsStore settings, LaunchOptions options)
    {
        bool vSync = GraphicsSettings.VSync(settings) && !options.Uncapped;
        int fps = options.Uncapped ? 0
            : options.FixedDelta is float step ? Math.Max(1, (int)MathF.Round(1f / step))
            : GraphicsSettings.FrameCap(settings);
        return new GraphicsChoice(GraphicsSettings.Quality(settings), GraphicsSettings.RenderScale(settings),
            GraphicsSettings.AntiAliasing(settings), GraphicsSettings.ShowFrameRate(settings), fps, vSync);
    }

    public void Apply(SettingsStore settings)
    {
        GraphicsChoice choice = Read(settings, options);
        if ((choice.TargetFps, choice.VSync) != _pacing)
        {
            _pacing = (choice.TargetFps, choice.VSync);
            Raylib.SetTargetFPS(choice.TargetFps);
            if (choice.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        world.Quality = choice.Quality;
        world.RenderScale = choice.RenderScale;
        world.AntiAliasing = choice.AntiAliasing;
        renderer.ShowFrameRate = choice.ShowFrameRate;
    }
}
