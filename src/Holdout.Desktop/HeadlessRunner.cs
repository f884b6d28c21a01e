using Holdout.Platform.Application;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Platform.Replays;

namespace Holdout.Desktop;

/// <summary>Runs the game with no window on the headless host: a fixed clock (or a replay's), no device input, drawing and sound discarded.</summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions options, Stream? recordTo = null, ExitSignals? signals = null)
    {
        var renderer = new NullRenderer();
        using var session = new GameSession(options, renderer, new RecordingUrlOpener(), new NoDevices(), recordTo, size => renderer.ScreenSize = size, signals: signals);
        var host = new HeadlessHost(session.Engine, options.FixedDelta ?? LaunchOptions.DefaultFixedDelta);
        if (session.Replay is { } replay)
        {
            host.Clock = () => replay.NextDelta;
        }

        var summary = new RunSummary();
        host.RunUntilQuit(options.Frames, summary.Observe);
        session.WriteDigest();
        if (session.Engine.Scene is { } scene)
        {
            session.Log.Write(summary.Line(scene.Name, options.Seed, session.Engine.Time.FrameCount));
        }

        return 0;
    }
}
