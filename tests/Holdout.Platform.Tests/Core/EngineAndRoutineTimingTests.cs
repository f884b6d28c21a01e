/*
 * Runs routines, scene changes, shutdown and the clock through a headless game and compares what
 * happened with exact frame offsets or call counts. The constructor runs one frame, so the tests
 * on the shared game begin with a running scene. Steps and EveryFrame are routine bodies that note
 * how many frames have passed since their first step, and Runner is the component that owns them.
 * The shutdown tests load games of their own, because they need their own settings file or sound
 * backend.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;
using Holdout.Platform.Tests.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

/// <summary>Routines wake on the frame their time is reached and stop with their owner; the engine's scene end, shutdown and fixed-step clock.</summary>
public class EngineAndRoutineTimingTests
{
    // A quarter second a frame: the game clock adds it exactly, so a wake-up time falls on a frame.
    private readonly TestGame _game = TestGame.Load(new TestGameOptions
    {
        FrameDelta = 0.25f,
        OtherScenes = [new SceneDefinition("Next", _ => { })],
    });

    public EngineAndRoutineTimingTests() => _game.RunFrame();

    [Fact]
    public void A_timed_wait_wakes_on_the_frame_its_time_is_reached_and_the_routine_then_finishes()
    {
        var steps = new List<long>();
        var runner = _game.Scene.Create("Runner").AddComponent<Runner>();
        Routine routine = runner.StartRoutine(Steps(steps, Wait.ForSeconds(0.5f)));

        // Two quarter-second frames reach the half second, so the second note is 2. The two frames
        // after that would show up any extra wake-up.
        _game.RunFrames(4);

        Assert.Equal([0, 2], steps);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_routine_that_ends_in_its_first_step_is_finished_at_once()
    {
        var runner = _game.Scene.Create("Runner").AddComponent<Runner>();

        // With no waits the body runs to its end inside StartRoutine, so no frame is needed before
        // the check.
        Routine routine = runner.StartRoutine(Steps([]));

        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Stopping_a_components_routines_leaves_the_others_running_and_a_removed_component_stops_its_own()
    {
        var stopped = new List<long>();
        var running = new List<long>();
        var removed = new List<long>();
        var a = _game.Scene.Create("A").AddComponent<Runner>();
        var b = _game.Scene.Create("B").AddComponent<Runner>();
        GameObject c = _game.Scene.Create("C");
        var gone = c.AddComponent<Runner>();
        a.StartRoutine(EveryFrame(stopped));
        b.StartRoutine(EveryFrame(running));
        Routine ofRemoved = gone.StartRoutine(EveryFrame(removed));

        // This code runs in the frame steps, ahead of the routines. The stopped routine therefore
        // misses this frame, while the removed component stays until the frame ends and its
        // routine gets one more step.
        _game.RunFrame(scene =>
        {
            a.StopAllRoutines();
            scene.Remove(gone);
        });
        _game.RunFrames(2);

        Assert.Equal([0], stopped);
        Assert.Equal([0, 1, 2, 3], running);
        Assert.Equal([0, 1], removed);
        Assert.True(ofRemoved.IsFinished);
        // Only the component was removed; the object that held it must remain.
        Assert.True(c.Exists());
    }

    [Fact]
    public void A_routine_pauses_while_its_object_is_inactive()
    {
        var steps = new List<long>();
        GameObject o = _game.Scene.Create("Runner");
        o.AddComponent<Runner>().StartRoutine(EveryFrame(steps));
        _game.RunFrame();

        // Frames 2 and 3 pass while the object is inactive, so the notes jump from 1 to 4. The
        // routine resumes where it was instead of starting over, which would note 0 again.
        o.SetActive(false);
        _game.RunFrames(2);
        o.SetActive(true);
        _game.RunFrame();

        Assert.Equal([0, 1, 4], steps);
    }

    [Fact]
    public void A_routine_of_a_kept_object_goes_on_in_the_next_scene()
    {
        var steps = new List<long>();
        GameObject kept = _game.Scene.Create("Kept");
        kept.AddComponent<Runner>().StartRoutine(EveryFrame(steps));

        _game.RunFrame(scene =>
        {
            scene.KeepAcrossLoads(kept);
            scene.Engine.Scenes.Load("Next");
        });
        // The load asked for above takes effect at the start of the next frame. The unbroken run
        // of offsets shows that the routine neither restarts nor skips a frame over the switch.
        _game.RunFrames(2);

        Assert.Equal("Next", _game.Scene.Name);
        Assert.Equal([0, 1, 2, 3], steps);
    }

    [Fact]
    public void The_scene_ending_event_sees_the_old_scene_whole_before_it_is_torn_down()
    {
        Scene first = _game.Scene;
        GameObject thing = first.Create("Thing");
        (Scene Scene, bool ThingThere)? seen = null;
        // The lookup has to happen inside the handler, since the object is gone by the time the
        // test can check.
        _game.Engine.SceneEnding += scene => seen = (scene, scene.Find("Thing") is not null);

        _game.RunFrame(scene => scene.Engine.Scenes.Load("Next"));
        // The first frame only asks for the load; this one carries it out and ends the old scene.
        _game.RunFrame();

        Assert.Equal((first, true), seen);
        Assert.False(thing.Exists());
        Assert.False(first.IsRunning);
    }

    [Fact]
    public void Shutdown_ends_the_scene_with_its_removal_calls_and_writes_and_waits_for_the_settings()
    {
        var file = new RecordingSettingsFile();
        var game = TestGame.Load(new TestGameOptions { Settings = new SettingsStore(file) });
        game.RunFrame();
        var counter = game.Scene.Create("Thing").AddComponent<CallCounter>();
        game.RunFrame();
        // No frame runs between this change and Shutdown, so the value has to reach the file
        // without one.
        game.Engine.Settings.SetInt("volume", 7);

        game.Engine.Shutdown();

        Assert.Equal(1, counter.RemovedCalls);
        Assert.Null(game.Engine.Scene);
        Assert.Equal(SettingValue.Of(7), file.Saves[^1]["volume"]);
        Assert.Equal(1, file.Waits);
    }

    [Fact]
    public void Shutdown_closes_the_sound_backend()
    {
        var audio = new Holdout.Platform.Audio.RecordingAudioBackend();
        var game = TestGame.Load(new TestGameOptions { Audio = audio });
        game.RunFrame();
        // Checked beforehand so that the later check proves Shutdown did the closing.
        Assert.False(audio.Closed);

        game.Engine.Shutdown();

        Assert.True(audio.Closed);
    }

    [Fact]
    public void A_routine_cannot_be_asked_to_wait_on_no_steps()
    {
        // The null is refused when the wait is made, before any routine could yield it.
        Assert.Equal("steps", Assert.Throws<ArgumentNullException>(() => Wait.For(null!)).ParamName);
    }

    [Fact]
    public void The_clock_says_it_is_in_a_fixed_step_only_during_fixed_steps()
    {
        var probe = _game.Scene.Create("Probe").AddComponent<StepProbe>();

        _game.RunFrames(2);

        // Needed because the check on all entries below would pass on an empty list.
        Assert.NotEmpty(probe.InFixedStep);
        Assert.All(probe.InFixedStep, Assert.True);
        Assert.Equal([false, false], probe.InFrame);
    }

    private IEnumerator<Wait> Steps(List<long> steps, params Wait[] waits)
    {
        // An iterator's body does not run until its first step, so this is the frame in which the
        // routine starts, and the first note is 0.
        long first = _game.Frame;
        foreach (Wait wait in waits)
        {
            steps.Add(_game.Frame - first);
            yield return wait;
        }

        // Noted after the last wait, so a finished routine leaves one entry more than it had
        // waits.
        steps.Add(_game.Frame - first);
    }

    private IEnumerator<Wait> EveryFrame(List<long> steps)
    {
        long first = _game.Frame;
        // Has no end of its own: it stops only when its owner's routines are stopped or the owner
        // is removed.
        while (true)
        {
            steps.Add(_game.Frame - first);
            yield return Wait.NextFrame;
        }
    }

    private sealed class Runner : Component;

    /// <summary>
    /// Reads the same clock flag from both kinds of step, keeping the answers apart so each list
    /// can be checked alone.
    /// </summary>
    private sealed class StepProbe : Component, IFixedStep, IFrameStep
    {
        public List<bool> InFixedStep { get; } = [];

        public List<bool> InFrame { get; } = [];

        public void FixedStep() => InFixedStep.Add(Time.InFixedStep);

        public void Frame() => InFrame.Add(Time.InFixedStep);
    }
}
