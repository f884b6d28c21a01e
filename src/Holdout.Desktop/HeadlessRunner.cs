using System.Globalization;
using Holdout.Platform.Application;
using Holdout.Platform.Hosting;

namespace Holdout.Desktop;

/// <summary>Runs the game with no window: a fixed clock, no input, drawing and sound discarded.</summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions options)
    {
        using var session = new GameSession(options, new NullRenderer(), new RecordingUrlOpener());
        float delta = options.FixedDelta ?? LaunchOptions.DefaultFixedDelta;
        var summary = new RunSummary();
        for (long frame = 0; options.Frames is null || frame < options.Frames; frame++)
        {
            session.Engine.Input.NextFrame();
            session.Engine.RunFrame(delta);
            summary.Observe(session.Engine);
            if (session.Engine.App.QuitRequested)
            {
                break;
            }
        }

        if (session.Engine.Scene is { } scene)
        {
            // Same seed, same input, same digest: a quick check that a run replays exactly.
            session.Log.Write($"Run digest after {session.Engine.Time.FrameCount.ToString(CultureInfo.InvariantCulture)} frames in '{scene.Name}': {SceneDigest.Of(scene).ToString("x16", CultureInfo.InvariantCulture)}");
            session.Log.Write(summary.Line(scene.Name, options.Seed, session.Engine.Time.FrameCount));
        }

        return 0;
    }
}
