using System.Globalization;
using Holdout.Platform.Application;
using Holdout.Platform.Hosting;

namespace Holdout.Desktop;

/// <summary>Runs the game with no window on the headless host: a fixed clock, no device input, drawing and sound discarded.</summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions options)
    {
        using var session = new GameSession(options, new NullRenderer(), new RecordingUrlOpener());
        var host = new HeadlessHost(session.Engine, options.FixedDelta ?? LaunchOptions.DefaultFixedDelta);
        host.RunUntilQuit(options.Frames);
        if (session.Engine.Scene is { } scene)
        {
            // Same seed, same input, same digest: a quick check that a run replays exactly.
            session.Log.Write($"Run digest after {session.Engine.Time.FrameCount.ToString(CultureInfo.InvariantCulture)} frames in '{scene.Name}': {SceneDigest.Of(scene).ToString("x16", CultureInfo.InvariantCulture)}");
        }

        return 0;
    }
}
