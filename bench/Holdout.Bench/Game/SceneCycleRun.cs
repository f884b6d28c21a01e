using System.Globalization;
using Holdout.Content;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Rendering;

namespace Holdout.Bench.Game;

/// <summary>
/// <c>cycles N</c>: main menu, then Level1.1 played for five seconds, then the main menu again, N times in
/// one process (headless); after each cycle a full collection, and the managed heap that is left beside
/// the heap after the first cycle (the anchor). A heap that keeps growing shows what a cycle leaks.
/// </summary>
public static class SceneCycleRun
{
    public static int Run(string[] args)
    {
        int cycles = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        var host = new HeadlessHost(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Renderer = new RecordingRenderer(),
            Seed = 5,
        });
        host.Start("MainMenu").RunFrames(30);
        long first = 0;
        for (int i = 1; i <= cycles; i++)
        {
            host.Engine.Scenes.Load("Level1.1");
            host.RunFrames(300);
            host.Engine.Scenes.Load("MainMenu");
            host.RunFrames(30);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            first = i == 1 ? heap : first;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"cycle {i,2}: managed heap {heap / 1024.0:F0} KB, {(heap - first) / 1024.0:+0;-0;0} KB beside the first cycle"));
        }

        return 0;
    }
}
