/*
 * Checks the test kit itself: the failure messages of its waiting and holding steps, and the order
 * in which scripted input reaches the engine. The failure tests provoke a failed step on purpose
 * and look for the parts of the message that help find the cause. The input test reads the
 * engine's key state after each single frame.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

/// <summary>The test kit's named steps say which step failed, on which frame, and what the engine caught.</summary>
public class TestKitTests
{
    [Fact]
    public void A_step_that_never_happens_fails_with_its_name_the_frames_and_the_faults_caught()
    {
        var game = TestGame.Start(scene => scene.Create("Broken").AddComponent<Throws>());

        // The condition can never hold, so all five frames are used; counted on from frame 1, the
        // reported range ends at 6.
        var failure = Assert.Throws<TestStepFailedException>(() => game.Until("the door opens", () => false, maxFrames: 5));

        Assert.Contains("until the door opens", failure.Message, StringComparison.Ordinal);
        Assert.Contains("frames 1 to 6", failure.Message, StringComparison.Ordinal);
        Assert.Contains("Throws on 'Broken' failed in Frame", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_condition_that_stops_holding_fails_on_the_frame_it_broke()
    {
        var game = TestGame.Start(_ => { });

        // Breaks on frame 4, well before the ten frames are over, so the message must name that
        // frame.
        var failure = Assert.Throws<TestStepFailedException>(() => game.During("the clock stays under frame 4", 10, () => game.Frame < 4));

        Assert.Contains("while the clock stays under frame 4: broken after frame 4", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Scripted_input_is_fed_one_queued_script_a_frame_then_the_held_script()
    {
        var game = TestGame.Start(_ => { });
        game.Input.EveryFrame = input => input.SetAxis("Held", 1f);
        game.Input.Then(input => input.SetKey(Key.A, true)).Then(input => input.SetKey(Key.A, false));

        game.RunFrame();
        Assert.True(game.Engine.Input.GetKeyDown(Key.A));
        game.RunFrame();
        Assert.True(game.Engine.Input.GetKeyUp(Key.A));
        // The queue is empty by now: the key-up state has passed after its one frame, and the held
        // axis is still set.
        game.RunFrame();

        Assert.False(game.Engine.Input.GetKeyUp(Key.A));
        Assert.Equal(1f, game.Engine.Input.GetAxis("Held"));
        Assert.Equal(0, game.Input.Pending);
    }

    private sealed class Throws : Component, IFrameStep
    {
        public void Frame() => throw new InvalidOperationException("stuck");
    }
}
