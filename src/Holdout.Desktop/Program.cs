using Holdout.Content;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;

namespace Holdout.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var host = new HeadlessHost(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Log = new Log(new ConsoleLogSink()),
        });
        host.Start();
        host.RunFrames(args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 60);
        host.Engine.Shutdown();
        return 0;
    }
}
