using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Holdout.Content.Levels;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Interface;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Startup;
using Holdout.Game.Shared;
using Holdout.Platform.Application;
using Holdout.Platform.Audio;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;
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

        // The menu's music is synthesised on a worker while the window opens; the menu's first frame would wait for it.
        _ = Task.Run(() => Holdout.Content.Audio.Music.MenuTheme);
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

        // A game's session is made on a worker while the window opens: it needs no window, and the window's
        // settings are applied once both are there. The replay viewer asks the window's state, so it comes first.
        Task starting = Task.CompletedTask;
        if (options.Replay is { } replay)
        {
            window.Watch(replay, ReplayTitle.Of(replay, options.ReplayPath ?? string.Empty));
        }
        else
        {
            starting = Task.Run(() => window.Play(options));
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        (int width, int height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, "Holdout");
        starting.GetAwaiter().GetResult();
        RaylibLog.WindowOpened();
        if (!Raylib.IsWindowReady())
        {
            window.Dispose();
            Console.Error.WriteLine("holdout: could not open a window on this display.");
            return CommandLine.UsageError;
        }

        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowSettings.ApplyStored(window.Engine.Settings);
        PickFirstQuality(window.Log, window.Engine.Settings);

        // The scene renderer compiles its shaders on the first frame with a world: they need the window's GL context.
        var world = new SceneRenderer(GraphicsSettings.Quality(window.Engine.Settings));
        renderer.SceneDrawer = world;
        renderer.DrawsInterface = !options.NoInterface;
        var graphics = new WindowGraphics(options, world, renderer);
        graphics.Apply(window.Engine.Settings);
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

                // A replay's settings are the recorded run's: the window keeps the player's graphics.
                if (!window.Watching)
                {
                    graphics.Apply(window.Engine.Settings);
                }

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

    /// <summary>Logs the OpenGL renderer; under a software one the first start chooses Low quality.</summary>
    private static void PickFirstQuality(Log log, SettingsStore settings)
    {
        string? name = RaylibLog.GlRenderer;
        bool software = SoftwareRenderer.Is(name);
        log.Write($"OpenGL renderer: {name ?? "not reported"}{(software ? " (software)" : string.Empty)}.");
        if (GraphicsSettings.PickFirstQuality(settings, software ? name : null))
        {
            log.Write("Graphics quality Low chosen for the software renderer on this first start (Settings, Graphics changes it).");
        }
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
