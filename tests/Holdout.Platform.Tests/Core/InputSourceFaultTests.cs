/*
 * Puts a throwing input source ahead of a working one and checks that the fault is reported once
 * while the later source and the components carry on.
 */
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Input;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

public class InputSourceFaultTests
{
    [Fact]
    public void An_input_source_that_throws_is_logged_once_and_the_frames_go_on()
    {
        var game = TestGame.Start(new TestGameOptions());
        CallCounter counter = game.Scene.Create("Thing").AddComponent<CallCounter>();
        var after = new CountingSource();
        // The order matters: the counting source comes second, so its feeds show that the failure
        // does not stop the sources behind it.
        game.Engine.AddInputSource(new FailingSource());
        game.Engine.AddInputSource(after);

        game.RunFrames(3);

        EngineFault fault = Assert.Single(game.Faults);
        // Frame 1 ran in Start, before the sources were added, so the first failure falls in frame
        // 2. The same failure in frames 3 and 4 adds no further fault.
        Assert.Equal(("input source FailingSource", "Feed", 2L), (fault.Source, fault.Call, fault.Frame));
        Assert.IsType<InvalidOperationException>(fault.Exception);
        Assert.Single(game.LogLines.Lines, l => l.StartsWith("Error: input source FailingSource failed in Feed", StringComparison.Ordinal));
        Assert.Equal(3, after.Feeds);
        Assert.Equal(3, counter.Frames);
    }

    private sealed class FailingSource : IInputSource
    {
        public void Feed(InputState input) => throw new InvalidOperationException("no such finger");
    }

    private sealed class CountingSource : IInputSource
    {
        /// <summary>
        /// Rises once a feed, so three frames must give 3.
        /// </summary>
        public int Feeds { get; private set; }

        public void Feed(InputState input) => Feeds++;
    }
}
