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
        for (long frame = 0; options.Frames is null || frame < options.Frames; frame++)
        {
            session.Engine.Input.NextFrame();
            session.Engine.RunFrame(delta);
            if (session.Engine.App.QuitRequested)
            {
                break;
            }
        }

        return 0;
    }
}
