/*
 * Checks how routines, written as iterators that yield Wait values, advance with the game's frames
 * and end with their component, object or scene. The helper iterators at the bottom write a frame
 * number into a list at each step, counting the frame in which the routine started as 1. A test
 * starts a routine on a Runner component, runs a set number of frames and compares the list, so a
 * missing number means a frame without a step. All but the scene load test use the shared game, at
 * 0.1 s a frame.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Scenes;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

public class RoutineTests
{
    private readonly TestGame _game = TestGame.Load(new TestGameOptions { FrameDelta = 0.1f });
    private readonly Runner _runner;

    public RoutineTests()
    {
        _game.RunFrame();
        // The runner is added between frames, after the first one, so a routine started by a test
        // takes its step 1 before the next frame runs.
        _runner = _game.Scene.Create("Runner").AddComponent<Runner>();
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_each_next_frame_wait_takes_one_frame()
    {
        var steps = new List<long>();
        _runner.StartRoutine(Steps(steps, Wait.NextFrame, Wait.NextFrame));
        // The list is already filled before a frame has run, so the first step happened inside
        // StartRoutine itself.
        Assert.Equal([1], steps);

        _game.RunFrames(4);

        // Two waits give three steps. Four frames were run, so the last two show that a finished
        // routine adds nothing.
        Assert.Equal([1, 2, 3], steps);
    }

    [Fact]
    public void A_timed_wait_counts_game_time_and_freezes_while_the_time_scale_is_zero()
    {
        var steps = new List<long>();
        _runner.StartRoutine(Steps(steps, Wait.ForSeconds(0.5f)));
        // Four frames make 0.4 s, just short of the 0.5 s wait.
        _game.RunFrames(4);
        Assert.Equal([1], steps);

        _game.Engine.Time.TimeScale = 0f;
        _game.RunFrames(20);
        Assert.Equal([1], steps);

        _game.Engine.Time.TimeScale = 1f;
        _game.RunFrame();
        // One more frame at normal scale completes 0.5 s. The step lands on frame 1 + 4 + 20 + 1 =
        // 26: the 20 frozen frames add to the frame count but not to the wait.
        Assert.Equal([1, 26], steps);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_removed()
    {
        var steps = new List<long>();
        Routine routine = _runner.StartRoutine(Steps(steps, Wait.NextFrame, Wait.NextFrame, Wait.NextFrame));
        _game.RunFrame(scene => scene.Remove(_runner.GameObject));
        _game.RunFrames(3);

        // The routine still takes its step in the frame that asks for the removal, giving 2, and
        // none after it, although two waits were left.
        Assert.Equal([1, 2], steps);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_routine_pauses_while_its_object_is_inactive_and_resumes_when_it_is_active_again()
    {
        var frames = new List<long>();
        Routine routine = _runner.StartRoutine(EveryFrame(frames));
        _game.RunFrames(2);
        _runner.GameObject.SetActive(false);
        _game.RunFrames(3);
        Assert.Equal([1, 2, 3], frames);

        _runner.GameObject.SetActive(true);
        _game.RunFrames(2);

        // Frames 4 to 6 passed while the object was inactive. They are skipped and not made up for
        // later, so the next step is on 7.
        Assert.Equal([1, 2, 3, 7, 8], frames);
        Assert.False(routine.IsFinished);
    }

    [Fact]
    public void A_routine_pauses_while_a_parent_is_inactive()
    {
        GameObject parent = _game.Scene.Create("Parent");
        var child = _game.Scene.Create("Child", parent.Transform).AddComponent<Runner>();
        var frames = new List<long>();
        child.StartRoutine(EveryFrame(frames));
        parent.SetActive(false);
        _game.RunFrames(2);
        parent.SetActive(true);
        _game.RunFrame();

        // The child's own flag is untouched; frames 2 and 3 are lost only because its parent is
        // inactive.
        Assert.Equal([1, 4], frames);
    }

    [Fact]
    public void Disabling_its_component_does_not_stop_a_routine()
    {
        // A disabled component differs from an inactive object: the routine keeps stepping on each
        // frame.
        var frames = new List<long>();
        Routine routine = _runner.StartRoutine(EveryFrame(frames));
        _runner.Enabled = false;
        _game.RunFrames(3);

        Assert.Equal([1, 2, 3, 4], frames);
        Assert.False(routine.IsFinished);
    }

    [Fact]
    public void Removing_the_component_alone_ends_its_routine()
    {
        // The object stays in the scene here, so what ends the routine is the loss of the
        // component that started it.
        var frames = new List<long>();
        Routine routine = _runner.StartRoutine(EveryFrame(frames));
        _game.RunFrame(scene => scene.Remove(_runner));
        _game.RunFrames(3);

        Assert.Equal([1, 2], frames);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_scene_load_ends_the_old_scenes_routines_and_a_kept_objects_routine_goes_on()
    {
        // This test needs a second scene to load, so it makes its own game and passes it to
        // EveryFrame, which would otherwise count the shared game's frames.
        var game = TestGame.Start(new TestGameOptions { OtherScenes = [new SceneDefinition("Next", _ => { })] });
        var left = new List<long>();
        var kept = new List<long>();
        Routine leftBehind = game.Scene.Create("Left").AddComponent<Runner>().StartRoutine(EveryFrame(left, game));
        Runner keeper = game.Scene.Create("Kept").AddComponent<Runner>();
        game.Scene.KeepAcrossLoads(keeper.GameObject);
        Routine carried = keeper.StartRoutine(EveryFrame(kept, game));

        game.Engine.Scenes.Load("Next");
        game.RunFrames(3);

        Assert.Equal("Next", game.SceneName);
        // The load is asked for after step 1, and the left routine never reaches a second step, so
        // the old scene is gone before routines step in the next frame. The kept one misses no
        // frame, not even that of the switch.
        Assert.Equal([1], left);
        Assert.True(leftBehind.IsFinished);
        Assert.Equal([1, 2, 3, 4], kept);
        Assert.False(carried.IsFinished);
    }

    [Fact]
    public void Several_routines_of_one_component_run_side_by_side_and_stop_alone()
    {
        var fast = new List<long>();
        var slow = new List<long>();
        Routine fastRoutine = _runner.StartRoutine(Steps(fast, Wait.NextFrame, Wait.NextFrame, Wait.NextFrame, Wait.NextFrame));
        _runner.StartRoutine(Steps(slow, Wait.ForSeconds(0.25f), Wait.ForSeconds(0.25f)));
        _game.RunFrames(2);
        _runner.StopRoutine(fastRoutine);
        _game.RunFrames(4);

        Assert.Equal([1, 2, 3], fast);
        // A wait of 0.25 s at 0.1 s a frame takes three frames, so the first ends on frame 4. The
        // second counts from that step and not from the moment the first fell due, so it takes
        // three more and ends on 7.
        Assert.Equal([1, 4, 7], slow);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        _runner.StartRoutine(Failing());
        // The throw comes on the first of these frames. The other two would log more faults if the
        // routine were stepped again.
        _game.RunFrames(3);

        EngineFault fault = Assert.Single(_game.Faults);
        Assert.Equal("Routine", fault.Call);
    }

    [Fact]
    public void A_routine_waiting_on_another_runs_its_steps_at_once_and_goes_on_at_once_after_the_last()
    {
        var outer = new List<long>();
        var inner = new List<long>();
        _runner.StartRoutine(WaitingOn(outer, Steps(inner, Wait.NextFrame, Wait.ForSeconds(0.25f))));
        Assert.Equal([1], outer);
        Assert.Equal([1], inner);

        _game.RunFrames(6);

        // The inner steps at 1, 2 and, after 0.25 s at 0.1 s a frame, 5; the outer's next step comes in
        // that same step, then one frame later its last.
        Assert.Equal([1, 2, 5], inner);
        Assert.Equal([1, 5, 6], outer);
    }

    [Fact]
    public void Routines_waited_on_nest_and_removing_the_object_ends_them_all()
    {
        var innermost = new List<long>();
        Routine routine = _runner.StartRoutine(Nested(Nested(EveryFrame(innermost))));
        _game.RunFrames(2);
        _game.RunFrame(scene => scene.Remove(_runner.GameObject));
        _game.RunFrames(3);

        // The removal is asked for in the third frame, in which the innermost routine still steps,
        // giving 4. Only the outermost routine was started, yet ending it stops the two below it.
        Assert.Equal([1, 2, 3, 4], innermost);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_failure_in_a_routine_waited_on_ends_the_routine_that_waits_on_it()
    {
        var outer = new List<long>();
        Routine routine = _runner.StartRoutine(WaitingOn(outer, Failing()));
        _game.RunFrames(3);

        // The outer routine must not go on as if the inner one had finished normally, so its
        // second entry is missing. The failure is reported once, not once for each level.
        Assert.Equal([1], outer);
        Assert.Equal("Routine", Assert.Single(_game.Faults).Call);
        Assert.True(routine.IsFinished);
    }

    /// <summary>
    /// The entries are 1 before the wait, the frame in which the inner routine ended, and the frame
    /// after that.
    /// </summary>
    private IEnumerator<Wait> WaitingOn(List<long> steps, IEnumerator<Wait> inner)
    {
        long first = _game.Engine.Time.FrameCount;
        steps.Add(1);
        yield return Wait.For(inner);
        steps.Add(_game.Engine.Time.FrameCount - first + 1);
        yield return Wait.NextFrame;
        steps.Add(_game.Engine.Time.FrameCount - first + 1);
    }

    private static IEnumerator<Wait> Nested(IEnumerator<Wait> inner)
    {
        yield return Wait.For(inner);
    }

    /// <summary>Records the frame of each step (frames counted from the routine's start as 1).</summary>
    private IEnumerator<Wait> Steps(List<long> steps, params Wait[] waits)
    {
        // An iterator's body does not run until its first step, so the frame is read when the
        // routine starts and not when this method is called.
        long first = _game.Engine.Time.FrameCount;
        foreach (Wait wait in waits)
        {
            steps.Add(_game.Engine.Time.FrameCount - first + 1);
            yield return wait;
        }

        // The step after the last wait is recorded too, so n waits give n + 1 entries.
        steps.Add(_game.Engine.Time.FrameCount - first + 1);
    }

    /// <summary>Steps every frame for ever, recording the frame of each step (the start's frame as 1).</summary>
    private IEnumerator<Wait> EveryFrame(List<long> frames) => EveryFrame(frames, _game);

    /// <summary>
    /// The loop has no end of its own; each pass gives control back at the yield. A routine built
    /// from it finishes only when something outside stops it.
    /// </summary>
    private static IEnumerator<Wait> EveryFrame(List<long> frames, TestGame game)
    {
        long first = game.Frame;
        while (true)
        {
            frames.Add(game.Frame - first + 1);
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator<Wait> Failing()
    {
        // The wait puts the throw in a later frame, so it is met by the engine's stepping and not
        // by the StartRoutine call.
        yield return Wait.NextFrame;
        throw new InvalidOperationException("broken on purpose");
    }

    private sealed class Runner : Component;
}
