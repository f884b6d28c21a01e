using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Holdout.Content.Levels;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Interface;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Startup;
using Holdout.Platform.Application;
using Holdout.Platform.Audio;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Replays;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The game in a resizable raylib window titled "Holdout". Esc is left to the game; closing the window
/// ends the run with code 0 after the settings are written (1 when a screenshot asked for was not saved).
/// </summary>
internal static class DesktopHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Run(LaunchOptions options, Stream? recordTo = null, ExitSignals? signals = null)
    {
        RaylibLog.Route();
        Task<(string? Regular, string? Bold)> fontFiles = Task.Run(FontSet.FindFiles);
        var renderer = new DesktopRenderer();
        var owned = new List<IDisposable>();
        Log log = GameSession.OpenLog(owned);
        RaylibLog.Attach(log);
        IAudioBackend card = RaylibAudioBackend.Open(log);
        var window = new WindowSessions(renderer, log, new AudioGate(card), recordTo, signals);
        try
        {
            return Run(options, window, fontFiles);
        }
        finally
        {
            card.Close();
            foreach (IDisposable disposable in owned)
            {
                disposable.Dispose();
            }
        }
    }

    private static int Run(LaunchOptions options, WindowSessions window, Task<(string? Regular, string? Bold)> fontFiles)
    {
        DesktopRenderer renderer = window.Renderer;

        // The session (and its settings) comes first: anti-aliasing is a hint the window is made with.
        if (options.Replay is { } replay)
        {
            window.Watch(replay, ReplayTitle.Of(replay, options.ReplayPath ?? string.Empty));
        }
        else
        {
            window.Play(options);
        }

        bool antiAliasing = WindowSettings.AntiAliasing(window.Engine.Settings);
        window.Log.Write(antiAliasing
            ? "Anti-aliasing on (4x multisampling)."
            : $"Anti-aliasing off; set \"{WindowSettings.AntiAliasingKey}\" to 1 in the settings file for 4x multisampling.");
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (antiAliasing ? ConfigFlags.Msaa4xHint : 0));
        (int width, int height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, "Holdout");
        if (!Raylib.IsWindowReady())
        {
            window.Dispose();
            Console.Error.WriteLine("holdout: could not open a window on this display.");
            return CommandLine.UsageError;
        }

        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowSettings.ApplyStored(window.Engine.Settings);
        Raylib.SetTargetFPS(options.Uncapped ? 0 : options.FixedDelta is float fixedDelta ? Math.Max(1, (int)MathF.Round(1f / fixedDelta)) : 60);

        // The scene renderer compiles its shaders: it needs the window's GL context.
        var world = new SceneRenderer();
        renderer.SceneDrawer = world;
        int exitCode = 0;
        bool firstSceneFrameShown = false;
        try
        {
            renderer.Screen.Fonts = new FontSet(window.Log, fontFiles.GetAwaiter().GetResult());
            window.Fonts = renderer.Screen.Fonts;
            ScreenshotTour? tour = options.TourFolder is { } folder
                ? new ScreenshotTour([.. window.Engine.Scenes.Catalog.Names], LevelCatalog.All.Select(d => d.SceneName).ToHashSet(), folder, window.Log)
                : null;
            var clock = Stopwatch.StartNew();
            long frame = 0;
            for (; options.Frames is null || frame < options.Frames; frame++)
            {
                if (Raylib.WindowShouldClose() || window.Engine.App.QuitRequested)
                {
                    break;
                }

                if (tour is not null && !tour.BeforeFrame(window.Engine, renderer))
                {
                    break;
                }

                bool last = options.Frames is int total && frame == total - 1;
                if (last && options.ScreenshotPath is not null)
                {
                    renderer.CaptureNextFrame(options.ScreenshotPath);
                }

                long presented = renderer.PresentedFrames;
                window.Frame(options);

                // A frame that drew nothing (no scene yet) is still presented: raylib reads the
                // window's events when a frame ends, so the window stays responsive.
                if (renderer.PresentedFrames == presented)
                {
                    renderer.EndFrame();
                }
                else if (!firstSceneFrameShown && window.Engine.Scene is { } shown)
                {
                    firstSceneFrameShown = true;
                    window.Log.Write(StartupTime.FirstFrameLine(shown.Name));
                }
            }

            if (options.Uncapped && frame > 0)
            {
                double seconds = clock.Elapsed.TotalSeconds;
                window.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Window speed: {frame} frames in {seconds:F2} s, {frame / seconds:F1} frames/s at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}."));
            }

            window.WriteDigest();
            if (tour is { Failures: > 0 })
            {
                exitCode = 1;
            }

            if (options.ScreenshotPath is not null)
            {
                if (!renderer.ScreenshotTaken)
                {
                    window.Log.Write($"Screenshot not taken: the run ended before frame {options.Frames}.");
                    exitCode = 1;
                }
                else if (renderer.ScreenshotError is not null)
                {
                    window.Log.Write($"Screenshot failed: {renderer.ScreenshotError}");
                    exitCode = 1;
                }
                else
                {
                    window.Log.Write($"Screenshot saved to {options.ScreenshotPath}");
                }
            }
        }
        finally
        {
            window.Dispose();
            world.Dispose();
            renderer.Unload();
            Raylib.CloseWindow();
        }

        return exitCode;
    }

    /// <summary>A replay shows its frames at the size they were recorded at, so the view and the layout match.</summary>
    internal static void ResizeTo(DesktopRenderer renderer, Vector2 size)
    {
        renderer.ReplayedSize = size;
        if ((int)size.X != Raylib.GetScreenWidth() || (int)size.Y != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize((int)size.X, (int)size.Y);
        }
    }
}
