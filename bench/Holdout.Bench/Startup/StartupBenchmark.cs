using System.Diagnostics;
using System.Globalization;
using Holdout.Desktop.Startup;
using Raylib_cs;

namespace Holdout.Bench.Startup;

/// <summary>
/// Start-up to the first drawn frame, the game's main menu beside a bare raylib-cs window that clears
/// and draws one line of text, taking turns for a number of rounds in one run. Each is a fresh
/// process, timed from its launch to the line it prints once the first frame is shown.
/// <c>startup [rounds] [game.dll or packaged executable]</c> (the game defaults to the one built beside
/// this benchmark); needs a display.
/// </summary>
internal static class StartupBenchmark
{
    private const double Budget = 1.3;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        string game = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(AppContext.BaseDirectory, "Holdout.dll");
        string bench = Path.Combine(AppContext.BaseDirectory, "Holdout.Bench.dll");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("startup: needs a display (DISPLAY or WAYLAND_DISPLAY); run it under Xvfb.");
            return 2;
        }

        string home = Directory.CreateTempSubdirectory("holdout-startup-").FullName;
        try
        {
            var bare = new List<double>();
            var menu = new List<double>();
            // One of each first, not counted: the disk cache is warm for both after it.
            Launch(bench, ["bare-window"], home);
            Launch(game, ["--frames", "2"], home);
            for (int i = 0; i < rounds; i++)
            {
                bare.Add(Launch(bench, ["bare-window"], home));
                menu.Add(Launch(game, ["--frames", "2"], home));
            }

            double bareMedian = Median(bare);
            double menuMedian = Median(menu);
            Console.WriteLine(Line("bare raylib-cs window, first frame", bareMedian, bare));
            Console.WriteLine(Line("game, first main menu frame", menuMedian, menu));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio {menuMedian / bareMedian:F2} (budget {Budget:F2})"));
            return 0;
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>The bare window: cleared, one line of text, shown once; then it closes.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawText("bare window", 20, 20, 32, Color.White);
        Raylib.EndDrawing();
        Console.WriteLine(StartupTime.FirstFrameLine("bare window"));
        Raylib.CloseWindow();
        return 0;
    }

    private static string Line(string what, double median, List<double> all) => string.Create(CultureInfo.InvariantCulture,
        $"{what,-36} median {median,6:F0} ms  ({string.Join(", ", all.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)))})");

    /// <summary>Milliseconds from launching the program to its first-frame line.</summary>
    private static double Launch(string dll, string[] args, string home)
    {
        // A .dll runs on the installed .NET; anything else is a packaged executable that carries its own.
        bool managed = dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(managed ? "dotnet" : dll) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (managed)
        {
            start.ArgumentList.Add(dll);
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_CONFIG_HOME"] = home;
        start.Environment["XDG_STATE_HOME"] = home;
        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(start)!;
        double shown = double.NaN;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (double.IsNaN(shown) && line.Contains(StartupTime.Marker, StringComparison.Ordinal))
            {
                shown = clock.Elapsed.TotalMilliseconds;
            }
        }

        process.WaitForExit();
        return double.IsNaN(shown)
            ? throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} never showed a frame (exit code {process.ExitCode}).")
            : shown;
    }

    private static double Median(List<double> values)
    {
        List<double> sorted = [.. values.Order()];
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
