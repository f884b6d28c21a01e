using System.Diagnostics;
using System.Globalization;
using Holdout.Content;
using Holdout.Desktop;
using Holdout.Desktop.Interface;
using Holdout.Desktop.Rendering;
using Holdout.Game.Frontend;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Raylib_cs;

namespace Holdout.Bench.Rendering;

/// <summary>
/// Scene changes in a real window, with the game's own renderer (no frame cap). <c>levelframes
/// [rounds]</c>: the level select's Level1.1 button is pressed, and the wall time of each of the
/// level's first ten frames after the loading screen is printed, the first beside the tenth, then the
/// same back in the menu and again. <c>trips [count]</c>: main menu → Level1.1 (300 frames) → main
/// menu, <c>count</c> times, printing the resident memory and the renderer's live mesh and texture
/// copies after each trip. Needs a display.
/// </summary>
internal static class WindowSceneRun
{
    public static int LevelFrames(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        return InWindow((host, world) =>
        {
            for (int round = 0; round < rounds; round++)
            {
                host.Engine.Scenes.Load("LevelScreen1");
                host.RunFrames(30);
                LevelSelectScript select = host.Engine.Scene!.FindComponent<LevelSelectScript>()
                    ?? throw new InvalidOperationException("The level select has no LevelSelectScript.");
                select.Selectlevel("1.1");

                // A switch happens at the start of a frame, which then runs and draws the new scene: the level's first frame.
                var times = new double[10];
                int shown = 0;
                while (shown < times.Length)
                {
                    long start = Stopwatch.GetTimestamp();
                    host.RunFrame();
                    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    if (host.Engine.Scene?.Name == "Level1.1")
                    {
                        times[shown++] = ms;
                    }
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"round {round + 1}: first frame {times[0]:F1} ms, tenth {times[9]:F1} ms, ratio {times[0] / times[9]:F2} (frames 1-10: {string.Join(" ", times.Select(t => t.ToString("F1", CultureInfo.InvariantCulture)))})"));
            }
        });
    }

    public static int Trips(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        return InWindow((host, world) =>
        {
            for (int trip = 1; trip <= count; trip++)
            {
                host.Engine.Scenes.Load("Level1.1");
                host.RunFrames(300);
                host.Engine.Scenes.Load("MainMenu");
                host.RunFrames(30);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"trip {trip}: resident {Environment.WorkingSet / 1048576.0:F1} MB, managed {GC.GetTotalMemory(false) / 1048576.0:F1} MB, live copies: {world.LiveMeshes} meshes, {world.LiveTextures} textures"));
            }
        });
    }

    private static int InWindow(Action<HeadlessHost, SceneRenderer> run)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("needs a display (DISPLAY or WAYLAND_DISPLAY); run it under Xvfb.");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Holdout scene benchmark");
        Raylib.SetTargetFPS(0);
        using var world = new SceneRenderer();
        var renderer = new DesktopRenderer { SceneDrawer = world };
        renderer.Screen.Fonts = new FontSet(new Log(), FontSet.FindFiles());
        var host = new HeadlessHost(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Renderer = renderer,
        });
        host.Engine.Gui.TextMeasurer = renderer.Screen.Fonts;
        host.Start("MainMenu").RunFrames(30);
        run(host, world);
        renderer.Unload();
        Raylib.CloseWindow();
        return 0;
    }
}
