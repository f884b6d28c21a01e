/*
 * Pins down when components and objects stop and start taking part in a running scene, using
 * CallCounter components whose counts show which calls reached them. The test class is built anew
 * for each test, so each works in its own game, which the constructor has already run for one
 * frame. Tests arrange objects directly on the scene between frames, or pass an action to RunFrame
 * to act within a frame, then run a known number of frames and compare counts. Those counts depend
 * on the exact number of frames run, so an added or dropped RunFrame changes the expected values.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Scenes;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

/// <summary>Removal of components and objects, delayed removal on its due frame, activation before the first frame, and what a scene switch carries over.</summary>
public class RemovalAndActivationTests
{
    // A quarter second a frame: the game clock adds it exactly, so a due time falls on a frame.
    private readonly TestGame _game = TestGame.Load(new TestGameOptions
    {
        FrameDelta = 0.25f,
        OtherScenes = [new SceneDefinition("Next", _ => { })],
    });

    public RemovalAndActivationTests() => _game.RunFrame();

    /// <summary>
    /// The removal is asked for in the second counted frame, and the component still steps in that
    /// frame, so it ends with 2 frames. Its neighbour goes on for two more and ends with 4. The
    /// disabled call is expected as well as the removal call, once each.
    /// </summary>
    [Fact]
    public void A_removed_component_gets_its_call_leaves_its_object_and_stops_stepping_while_the_others_go_on()
    {
        GameObject o = _game.Scene.Create("Thing");
        var gone = o.AddComponent<CallCounter>();
        var stays = o.AddComponent<CallCounter>();
        _game.RunFrame();

        _game.RunFrame(scene => scene.Remove(gone));
        _game.RunFrames(2);

        Assert.Equal(1, gone.RemovedCalls);
        Assert.Equal(1, gone.DisabledCalls);
        Assert.Equal(2, gone.Frames);
        Assert.Equal(4, stays.Frames);
        Assert.Equal([stays], o.Components.ToArray());
        Assert.Same(stays, o.GetComponent<CallCounter>());
        Assert.True(o.Exists());
    }

    /// <summary>
    /// Only the parent object is removed, yet the child's counter must show the same single removal
    /// call and the same 2 frames as the parent's two components.
    /// </summary>
    [Fact]
    public void Every_component_of_a_removed_object_gets_its_removal_call_and_its_children_go_with_it()
    {
        GameObject o = _game.Scene.Create("Thing");
        var first = o.AddComponent<CallCounter>();
        var second = o.AddComponent<CallCounter>();
        var child = _game.Scene.Create("Child", o.Transform).AddComponent<CallCounter>();
        _game.RunFrame();

        _game.RunFrame(scene => scene.Remove(o));
        _game.RunFrame();

        Assert.Equal((1, 1, 1), (first.RemovedCalls, second.RemovedCalls, child.RemovedCalls));
        Assert.Equal((2, 2, 2), (first.Frames, second.Frames, child.Frames));
        Assert.True(o.IsRemoved && o.IsRemovalPending);
        Assert.False(o.ActiveInHierarchy);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.False(first.IsActiveAndEnabled);
        // The check is by name over the whole scene, so it also catches a child that was marked
        // removed but left in the scene's list.
        Assert.DoesNotContain(_game.Scene.Objects.ToArray(), x => x.Name is "Thing" or "Child");
    }

    /// <summary>
    /// With 0.25 s a frame, a delay of 0.5 s falls due exactly two frames after the request: the
    /// object must still exist after the first and be gone after the second.
    /// </summary>
    [Fact]
    public void A_delayed_removal_happens_on_the_frame_its_time_is_reached_not_one_later()
    {
        GameObject o = _game.Scene.Create("Brief");
        _game.RunFrame();

        _game.RunFrame(scene => scene.Remove(o, 0.5f));
        _game.RunFrame();
        // The state is stored here because the next frame changes it; asserting on Exists later
        // would only see the end result.
        bool aQuarterSecondLater = o.Exists();
        _game.RunFrame();

        Assert.True(aQuarterSecondLater);
        Assert.False(o.Exists());
    }

    [Fact]
    public void Removing_nothing_or_what_is_already_gone_does_nothing()
    {
        GameObject o = _game.Scene.Create("Thing");
        var counter = o.AddComponent<CallCounter>();
        _game.RunFrame(scene => scene.Remove(o));

        // Both null casts are needed to choose between the object and component overloads. The
        // last call asks for a delayed removal of an object already gone, which must not cause a
        // second removal when its time comes.
        _game.RunFrame(scene =>
        {
            scene.Remove((GameObject?)null);
            scene.Remove((Component?)null);
            scene.Remove(o);
            scene.Remove(counter);
            scene.Remove(o, 1f);
        });
        // Eight frames are 2 s of game time, well past the 1 s delay asked for above, so a removal
        // wrongly queued would have shown itself by now.
        _game.RunFrames(8);

        Assert.Equal(1, counter.RemovedCalls);
        _game.ExpectNoFaults();
    }

    [Fact]
    public void Adding_to_a_removed_object_is_refused_with_its_name()
    {
        GameObject o = _game.Scene.Create("Crate");
        _game.RunFrame(scene => scene.Remove(o));

        // The object was removed in a frame that has finished, so the refusal does not depend on
        // removal still being pending. The message names both the component type and the object.
        var ex = Assert.Throws<InvalidOperationException>(() => o.AddComponent<CallCounter>());

        Assert.Equal("Cannot add CallCounter to 'Crate': the object has been removed.", ex.Message);
    }

    [Fact]
    public void A_component_on_an_inactive_object_gets_no_calls_when_its_flag_changes_and_is_made_once_it_goes_active()
    {
        GameObject o = _game.Scene.Create("Sleeper");
        o.SetActive(false);
        var counter = o.AddComponent<CallCounter>();

        // The flag is turned off and on while the object is inactive; neither change may reach the
        // component, so even the first count, the one for being made, stays 0.
        counter.Enabled = false;
        counter.Enabled = true;
        _game.RunFrame();
        Assert.Equal(new LifecycleCounts(0, 0, 0, 0, 0, 0), counter.Counts);
        Assert.False(counter.IsActiveAndEnabled);

        o.SetActive(true);
        _game.RunFrame();

        // One frame after activation the component has been made, started, enabled and stepped
        // once each. The earlier flag changes have left no extra enabled or disabled calls behind.
        Assert.Equal(new LifecycleCounts(1, 1, 1, 0, 0, 1), counter.Counts);
        Assert.True(counter.IsActiveAndEnabled);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_once_it_is_enabled_and_only_once()
    {
        var counter = _game.Scene.Create("Late").AddComponent<CallCounter>();
        counter.Enabled = false;
        _game.RunFrames(2);
        // On an active object the component is made and enabled at once, so disabling it
        // afterwards gives one enabled and one disabled call. The start call is still owed,
        // because no frame ran while it was enabled.
        Assert.Equal(new LifecycleCounts(1, 0, 1, 1, 0, 0), counter.Counts);
        Assert.False(counter.IsActiveAndEnabled);

        counter.Enabled = true;
        _game.RunFrames(2);
        counter.Enabled = false;
        counter.Enabled = true;
        _game.RunFrame();

        // Enabled calls are 3: when added, when turned on after two frames, and in the quick off
        // and on. Disabled calls are 2, and frames are 2 + 1 = 3. Started stays at 1, since
        // enabling again must not start it a second time.
        Assert.Equal(new LifecycleCounts(1, 1, 3, 2, 0, 3), counter.Counts);
    }

    [Fact]
    public void An_object_turned_off_before_its_components_start_starts_them_once_it_is_back()
    {
        GameObject o = _game.Scene.Create("Flicker");
        var counter = o.AddComponent<CallCounter>();
        // The object goes inactive after its component was added but before a frame could start
        // it, so the pending start has to wait rather than be lost.
        o.SetActive(false);
        _game.RunFrame();
        Assert.Equal(0, counter.Started);

        o.SetActive(true);
        _game.RunFrames(3);

        Assert.Equal(1, counter.Started);
        // Three frames run and three are counted, so the start call and the first step fall in the
        // same frame.
        Assert.Equal(3, counter.Frames);
    }

    [Fact]
    public void Finds_count_and_list_only_active_objects_still_there_in_creation_order()
    {
        GameObject a = Tagged("A", "Enemy");
        GameObject hidden = Tagged("Hidden", "Enemy");
        // The hidden object carries the same tag and a counter, so it would appear in the tag
        // finds and the component find if activity were ignored.
        hidden.SetActive(false);
        Tagged("Friend", "Friend");
        GameObject b = Tagged("B", "Enemy");
        a.AddComponent<CallCounter>();
        hidden.AddComponent<CallCounter>();
        var onB = b.AddComponent<CallCounter>();
        _game.RunFrame();

        Assert.Equal([a, b], _game.Scene.FindAllWithTag("Enemy"));
        Assert.Equal(2, _game.Scene.CountWithTag("Enemy"));
        Assert.Equal(2, _game.Scene.FindComponents<CallCounter>().Count);

        // The finds must drop a removed object too, and the single find must move on to the next
        // match, since the removed one was first in creation order.
        _game.RunFrame(scene => scene.Remove(a));

        Assert.Equal([b], _game.Scene.FindAllWithTag("Enemy"));
        Assert.Equal(1, _game.Scene.CountWithTag("Enemy"));
        Assert.Equal([onB], _game.Scene.FindComponents<CallCounter>());
        Assert.Same(b, _game.Scene.FindWithTag("Enemy"));
    }

    [Fact]
    public void Searches_below_an_inactive_object_find_nothing_unless_asked_to_include_it()
    {
        GameObject root = _game.Scene.Create("Root");
        GameObject child = _game.Scene.Create("Child", root.Transform);
        var counter = child.AddComponent<CallCounter>();
        root.SetActive(false);

        // The child itself is never turned off; it is inactive only through its parent, and that
        // is enough to hide it from a search without includeInactive.
        Assert.Null(root.GetComponentInChildren<CallCounter>());
        Assert.Same(counter, root.GetComponentInChildren<CallCounter>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<CallCounter>());
        Assert.Equal([counter], root.GetComponentsInChildren<CallCounter>(includeInactive: true));
        // The search toward the parents begins at the object itself, so it finds the child's own
        // counter. TryGetComponent looks at one object only, which is why it fails on the root.
        Assert.Same(counter, child.GetComponentInParent<CallCounter>());
        Assert.True(child.TryGetComponent(out CallCounter found));
        Assert.Same(counter, found);
        Assert.False(root.TryGetComponent(out CallCounter _));
    }

    [Fact]
    public void A_kept_child_is_lifted_to_the_root_and_its_unstarted_component_and_delayed_removal_go_with_it()
    {
        GameObject parent = _game.Scene.Create("Parent");
        GameObject kept = _game.Scene.Create("Kept", parent.Transform);
        _game.RunFrame();
        CallCounter? late = null;
        // The old scene is held here because _game.Scene gives the new one after the load.
        Scene first = _game.Scene;

        // Everything happens in one frame so that the switch meets a component not yet started and
        // a removal not yet due. Turning the flag off and on must not queue the start twice, which
        // the single start counted below confirms.
        _game.RunFrame(scene =>
        {
            scene.KeepAcrossLoads(kept);
            late = kept.AddComponent<CallCounter>();
            late.Enabled = false;
            late.Enabled = true;
            scene.Remove(kept, 1f);
            scene.Engine.Scenes.Load("Next");
        });
        _game.RunFrame();

        Assert.Equal("Next", _game.Scene.Name);
        Assert.Null(kept.Transform.Parent);
        Assert.Same(_game.Scene, kept.Scene);
        Assert.False(first.IsRunning);
        Assert.DoesNotContain(kept, first.Objects.ToArray());
        Assert.Equal(1, late!.Started);
        Assert.True(kept.Exists());

        // Together with the frame above this makes five frames, or 1.25 s, since the removal was
        // asked for. The 1 s delay has therefore run out in the new scene.
        _game.RunFrames(4);

        Assert.False(kept.Exists());
    }

    private GameObject Tagged(string name, string tag)
    {
        GameObject o = _game.Scene.Create(name);
        o.Tag = tag;
        return o;
    }
}
