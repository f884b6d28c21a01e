using System.Diagnostics;
using System.Globalization;
using Holdout.Content;
using Holdout.Game.Frontend;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Rendering;

namespace Holdout.Bench.Game;

/// <summary>
/// The first level load: in a fresh process the level select is shown, then its Level1.1 button is
/// pressed, and the time runs until the level's first frame has run (the loading screen's frames
/// included). <c>levelload [rounds]</c> runs that many processes and prints the median beside the
/// budget; headless, so the window's texture and mesh uploads are not in it.
/// </summary>
public static class LevelLoadRun
{
    private const double BudgetMs = 150;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        string bench = Path.Combine(AppContext.BaseDirectory, "Holdout.Bench.dll");
        var cold = new List<double>();
        var warm = new List<double>();
        for (int i = 0; i < rounds; i++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(bench);
            start.ArgumentList.Add("levelload-once");
            using Process process = Process.Start(start)!;
            string[] figures = process.StandardOutput.ReadToEnd().Trim().Split(' ');
            process.WaitForExit();
            cold.Add(double.Parse(figures[0], CultureInfo.InvariantCulture));
            warm.Add(double.Parse(figures[1], CultureInfo.InvariantCulture));
        }

        double median = Median(cold);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first load of Level1.1 from its button: median {median:F0} ms ({string.Join(", ", cold.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)))})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"budget {BudgetMs:F0} ms: ratio {median / BudgetMs:F2}; the same load again in the same process: median {Median(warm):F0} ms"));
        return 0;
    }

    /// <summary>One process: the cold load, then the same again once the code is compiled; prints both in ms.</summary>
    public static int Once()
    {
        var host = new HeadlessHost(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Renderer = new RecordingRenderer(),
        });
        double first = Load(host);
        double again = Load(host);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{first:F1} {again:F1}"));
        return 0;
    }

    private static double Load(HeadlessHost host)
    {
        host.Start("LevelScreen1").RunFrames(30);
        LevelSelectScript select = host.Engine.Scene!.FindComponent<LevelSelectScript>()
            ?? throw new InvalidOperationException("The level select has no LevelSelectScript.");
        var clock = Stopwatch.StartNew();
        select.Selectlevel("1.1");
        if (!host.RunUntil(() => host.Engine.Scene?.Name == "Level1.1" && host.Engine.Time.FrameCount > 0, 600))
        {
            throw new InvalidOperationException("Level1.1 never started.");
        }

        host.RunFrame();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        List<double> sorted = [.. values.Order()];
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
