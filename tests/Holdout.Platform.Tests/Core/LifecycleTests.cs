/*
 * Counts the calls a component receives and compares the whole set at once, so an unexpected extra
 * call fails a test just as a missing one does. The constructor runs one frame, and most tests
 * then add a CallCounter between frames or from code passed to RunFrame. That choice matters:
 * creation and enabling happen at once on an active object, the start waits for the next frame's
 * start phase, and removal waits for the end of a frame. Faulty and AddsHelperWhenEnabled are
 * components that disturb the engine in the middle of its calls.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

/// <summary>Exact call counts through creation, start, enable and disable, and removal.</summary>
public class LifecycleTests
{
    private readonly TestGame _game = TestGame.Load(new TestGameOptions {  });

    public LifecycleTests() => _game.RunFrame();

    [Fact]
    public void Creation_runs_at_once_on_an_active_object_and_start_before_the_first_frame_step()
    {
        CallCounter counter = null!;
        LifecycleCounts? insideTheCall = default;
        _game.RunFrame(scene =>
        {
            counter = scene.Create("Thing").AddComponent<CallCounter>();
            // Keeps the counts as they stand inside the frame. Reading them later could not tell
            // calls made at once from calls made at the end of the frame.
            insideTheCall = counter.Counts;
        });

        Assert.Equal(new LifecycleCounts(Created: 1, Started: 0, Enabled: 1, Disabled: 0, Removed: 0, Frames: 0), insideTheCall);
        // The rest of the frame adds nothing: a component added during the frame steps gets
        // neither its start nor a step until the next frame.
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 0, Enabled: 1, Disabled: 0, Removed: 0, Frames: 0), counter.Counts);
        _game.RunFrame();
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 0, Removed: 0, Frames: 1), counter.Counts);
        _game.RunFrames(3);
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 0, Removed: 0, Frames: 4), counter.Counts);
    }

    [Fact]
    public void Components_of_a_scene_being_built_are_created_and_started_in_its_first_frame()
    {
        CallCounter counter = null!;
        // Load does not run a frame, so the scene is built in the RunFrame below and the counter
        // is assigned there.
        var game = TestGame.Load(new TestGameOptions { Build = scene => counter = scene.Create("Thing").AddComponent<CallCounter>() });

        game.RunFrame();

        // Built ahead of the start phase, the component gets its start and first step in this same
        // frame, unlike one added during the frame steps.
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 0, Removed: 0, Frames: 1), counter.Counts);
    }

    [Fact]
    public void An_inactive_object_is_created_on_its_first_activation_only()
    {
        GameObject thing = _game.Scene.Create("Thing");
        thing.SetActive(false);
        var counter = thing.AddComponent<CallCounter>();
        _game.RunFrames(2);
        // Adding a component to an inactive object calls nothing, not even its creation.
        Assert.Equal(new LifecycleCounts(Created: 0, Started: 0, Enabled: 0, Disabled: 0, Removed: 0, Frames: 0), counter.Counts);

        thing.SetActive(true);
        // Creation and enabling happen inside SetActive, before any frame runs.
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 0, Enabled: 1, Disabled: 0, Removed: 0, Frames: 0), counter.Counts);
        _game.RunFrame();
        // Switching off and on adds one disabled and one enabled call, but creation and start are
        // not repeated.
        thing.SetActive(false);
        thing.SetActive(true);
        _game.RunFrame();

        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 2, Disabled: 1, Removed: 0, Frames: 2), counter.Counts);
    }

    [Fact]
    public void A_child_under_an_inactive_parent_waits_for_the_parent()
    {
        GameObject parent = _game.Scene.Create("Parent");
        parent.SetActive(false);
        // The child is active itself; the parent alone holds it back.
        var counter = _game.Scene.Create("Child", parent.Transform).AddComponent<CallCounter>();
        _game.RunFrame();
        Assert.Equal(new LifecycleCounts(Created: 0, Started: 0, Enabled: 0, Disabled: 0, Removed: 0, Frames: 0), counter.Counts);

        // Activating the parent creates the child's component, and the next frame starts it.
        parent.SetActive(true);
        _game.RunFrame();

        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 0, Removed: 0, Frames: 1), counter.Counts);
    }

    [Fact]
    public void Disabling_and_enabling_call_in_pairs_and_skip_the_frame_steps_in_between()
    {
        var counter = _game.Scene.Create("Thing").AddComponent<CallCounter>();
        _game.RunFrame();

        counter.Enabled = false;
        // Setting the value it already has makes no call, so the pair above and here counts as one
        // disabling.
        counter.Enabled = false;
        _game.RunFrames(3);
        counter.Enabled = true;
        counter.Enabled = true;
        _game.RunFrame();
        // This makes the second disabled call. The component's own flag is then cleared while the
        // object is inactive, which makes no call, and reactivating the object makes none either
        // because the flag is off.
        counter.GameObject.SetActive(false);
        counter.Enabled = false;
        counter.GameObject.SetActive(true);
        _game.RunFrame();
        // The third enabled call, after those for creation and the first re-enabling. The two
        // frame steps are the ones run while the component was enabled.
        counter.Enabled = true;

        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 3, Disabled: 2, Removed: 0, Frames: 2), counter.Counts);
    }

    [Fact]
    public void A_component_disabled_before_its_creation_is_created_but_not_started_until_enabled()
    {
        GameObject thing = _game.Scene.Create("Thing");
        thing.SetActive(false);
        // Added while the object is inactive, so the flag is already off when the component is
        // created.
        var counter = thing.AddComponent(new CallCounter { Enabled = false });
        thing.SetActive(true);
        _game.RunFrames(2);
        // Creation depends on the object being active; the enabled call and the start also need
        // the component's own flag.
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 0, Enabled: 0, Disabled: 0, Removed: 0, Frames: 0), counter.Counts);

        counter.Enabled = true;
        _game.RunFrame();

        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 0, Removed: 0, Frames: 1), counter.Counts);
    }

    [Fact]
    public void Removal_calls_disabled_then_removed_once_at_the_end_of_the_frame()
    {
        var counter = _game.Scene.Create("Thing").AddComponent<CallCounter>();
        _game.RunFrame();

        LifecycleCounts? afterTheAsk = default;
        _game.RunFrame(scene =>
        {
            scene.Remove(counter.GameObject);
            // Asking twice must not double the calls made at the end of the frame.
            scene.Remove(counter.GameObject);
            afterTheAsk = counter.Counts;
        });
        _game.RunFrames(2);

        // The component had already taken its second step when this code ran, and neither removal
        // call had been made.
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 0, Removed: 0, Frames: 2), afterTheAsk);
        // The two further frames change nothing, so a removed component gets no more steps.
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 1, Removed: 1, Frames: 2), counter.Counts);
    }

    [Fact]
    public void Removing_a_disabled_component_calls_removed_only()
    {
        var counter = _game.Scene.Create("Thing").AddComponent<CallCounter>();
        _game.RunFrame();
        // This makes the only disabled call; the removal then adds just the removed call, which
        // keeps enabled and disabled calls in pairs.
        counter.Enabled = false;
        _game.Scene.Remove(counter);
        _game.RunFrame();

        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 1, Removed: 1, Frames: 1), counter.Counts);
        Assert.False(counter.Exists());
        // The component was removed alone, so its object stays and merely stops returning it.
        Assert.True(counter.GameObject.Exists());
        Assert.Null(counter.GameObject.GetComponent<CallCounter>());
    }

    [Fact]
    public void An_object_never_activated_is_removed_without_any_call()
    {
        GameObject thing = _game.Scene.Create("Thing");
        thing.SetActive(false);
        var counter = thing.AddComponent<CallCounter>();
        _game.Scene.Remove(thing);
        _game.RunFrame();

        // The removed call answers a creation. As this component was never created, it gets none,
        // though its object is still taken out of the scene.
        Assert.Equal(new LifecycleCounts(Created: 0, Started: 0, Enabled: 0, Disabled: 0, Removed: 0, Frames: 0), counter.Counts);
        Assert.False(thing.Exists());
    }

    [Fact]
    public void Removing_a_parent_removes_its_children_with_their_calls()
    {
        GameObject parent = _game.Scene.Create("Parent");
        var child = _game.Scene.Create("Child", parent.Transform).AddComponent<CallCounter>();
        var grandchild = _game.Scene.Create("Grandchild", child.Transform).AddComponent<CallCounter>();
        _game.RunFrame();
        // Only the top object is named; the child and the grandchild below it must follow.
        _game.Scene.Remove(parent);
        _game.RunFrame();

        // The second step comes from the frame in which the removal was pending, since removal
        // waits for that frame's end.
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 1, Removed: 1, Frames: 2), child.Counts);
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 1, Removed: 1, Frames: 2), grandchild.Counts);
        Assert.False(grandchild.GameObject.Exists());
    }

    [Fact]
    public void Added_and_removed_in_one_frame_it_is_created_and_removed_but_never_started()
    {
        CallCounter counter = null!;
        GameObject? foundBeforeTheEnd = null;
        _game.RunFrame(scene =>
        {
            counter = scene.Create("Brief").AddComponent<CallCounter>();
            scene.Remove(counter.GameObject);
            // Looked up inside the frame, where the object can still be found despite the request.
            foundBeforeTheEnd = scene.Find("Brief");
        });
        _game.RunFrame();

        Assert.Same(counter.GameObject, foundBeforeTheEnd);
        // Enabled and disabled calls still pair up, as do creation and removal; only the start and
        // the frame steps are skipped.
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 0, Enabled: 1, Disabled: 1, Removed: 1, Frames: 0), counter.Counts);
        Assert.Null(_game.Scene.Find("Brief"));
    }

    [Fact]
    public void An_exception_in_a_call_is_logged_once_and_the_frame_goes_on()
    {
        var faulty = _game.Scene.Create("Faulty").AddComponent<Faulty>();
        var counter = _game.Scene.Create("Other").AddComponent<CallCounter>();
        _game.RunFrames(3);

        Assert.Equal(3, counter.Frames);
        // The failing component is not switched off: it goes on being called and throws in all
        // three frames.
        Assert.Equal(3, faulty.Frames);
        // Three throws from the same component and call make one fault and one log line, so a
        // failure in a frame step does not flood the log.
        EngineFault fault = Assert.Single(_game.Faults);
        Assert.Equal(("Faulty on 'Faulty'", "Frame"), (fault.Source, fault.Call));
        Assert.IsType<InvalidOperationException>(fault.Exception);
        Assert.Single(_game.LogLines.Lines, l => l.StartsWith("Error: Faulty on 'Faulty' failed in Frame", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_that_adds_to_its_object_when_enabled_does_not_cut_an_activation_short()
    {
        GameObject parent = _game.Scene.Create("Parent");
        // Its enabled call runs as it is added, so the first helper is already there before the
        // child is made.
        parent.AddComponent<AddsHelperWhenEnabled>();
        var child = _game.Scene.Create("Child", parent.Transform).AddComponent<CallCounter>();
        _game.RunFrame();
        parent.SetActive(false);

        parent.SetActive(true);

        // The helper joins the parent while the activation is still working through the tree. The
        // child must nevertheless get its second enabled call, after the one at creation.
        Assert.Equal(2, child.EnabledCalls);
        // One helper came from the first enabling and one from the reactivation.
        Assert.Equal(2, parent.GetComponents<CallCounter>().Count);
        _game.ExpectNoFaults();
    }

    private sealed class AddsHelperWhenEnabled : Component
    {
        protected override void OnEnabled() => GameObject.AddComponent<CallCounter>();
    }

    private sealed class Faulty : Component, IFrameStep
    {
        public int Frames { get; private set; }

        public void Frame()
        {
            // Counted before the throw, so the total shows how often the engine called and not how
            // often a call succeeded.
            Frames++;
            throw new InvalidOperationException("broken on purpose");
        }
    }
}
