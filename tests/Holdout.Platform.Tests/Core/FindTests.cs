/*
 * Checks lookups by name, tag and component type against a scene whose objects are added, hidden
 * or removed. The constructor runs one frame so that a scene is in place. Where timing within a
 * frame matters, the test passes code to RunFrame, keeps the results in a tuple and compares them
 * after the frame, because removals take effect only at its end. CallCounter and Marker serve as
 * two unrelated component types to search for.
 */
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

/// <summary>Finds see what was added earlier in the same frame, and what is asked to be removed until the frame ends.</summary>
public class FindTests
{
    private readonly TestGame _game = TestGame.Load(new TestGameOptions {  });

    public FindTests() => _game.RunFrame();

    [Fact]
    public void Objects_and_components_added_earlier_in_the_frame_are_found()
    {
        (GameObject?, GameObject?, int, CallCounter?, Marker?) seen = default;
        _game.RunFrame(scene =>
        {
            GameObject enemy = scene.Create("Enemy");
            enemy.Tag = "Enemy";
            scene.Create("Enemy 2").Tag = "Enemy";
            var counter = enemy.AddComponent<CallCounter>();
            var marker = scene.Create("Child", enemy.Transform).AddComponent<Marker>();
            // Both objects carry the tag, so the count is 2, while the tag lookup must give the
            // first one created, the same object as the lookup by name.
            seen = (scene.Find("Enemy"), scene.FindWithTag("Enemy"), scene.CountWithTag("Enemy"), scene.FindComponent<CallCounter>(), enemy.GetComponentInChildren<Marker>());
            Assert.Same(counter, seen.Item4);
            Assert.Same(marker, seen.Item5);
        });

        Assert.Equal("Enemy", seen.Item1?.Name);
        Assert.Same(seen.Item1, seen.Item2);
        Assert.Equal(2, seen.Item3);
    }

    [Fact]
    public void An_object_asked_to_be_removed_is_found_until_the_frame_ends_then_no_longer_exists()
    {
        GameObject enemy = _game.Scene.Create("Enemy");
        enemy.Tag = "Enemy";
        var counter = enemy.AddComponent<CallCounter>();
        _game.RunFrame();

        (GameObject?, int, CallCounter?, bool, bool) afterTheAsk = default;
        _game.RunFrame(scene =>
        {
            scene.Remove(enemy);
            // Taken right after the request: the object still exists and is counted, and only
            // IsRemovalPending tells that it is on its way out.
            afterTheAsk = (scene.Find("Enemy"), scene.CountWithTag("Enemy"), scene.FindComponent<CallCounter>(), enemy.Exists(), enemy.IsRemovalPending);
        });

        Assert.Equal((enemy, 1, counter, true, true), afterTheAsk);
        Assert.Null(_game.Scene.Find("Enemy"));
        Assert.Equal(0, _game.Scene.CountWithTag("Enemy"));
        Assert.Null(_game.Scene.FindComponent<CallCounter>());
        Assert.False(enemy.Exists());
        Assert.False(counter.Exists());
        // The object's transform goes with it, so a transform kept by game code also reports that
        // it no longer exists.
        Assert.False(counter.Transform.Exists());
        Assert.DoesNotContain(enemy, _game.Scene.Objects);
    }

    [Fact]
    public void Finds_skip_inactive_objects_unless_asked_to_include_them()
    {
        GameObject root = _game.Scene.Create("Root");
        GameObject hidden = _game.Scene.Create("Hidden", root.Transform);
        var marker = hidden.AddComponent<Marker>();
        hidden.Tag = "Pickup";
        // Only the child is hidden. The root stays active, so the search from it fails because of
        // the child's own state.
        hidden.SetActive(false);

        Assert.Null(_game.Scene.Find("Hidden"));
        Assert.Null(_game.Scene.FindWithTag("Pickup"));
        Assert.Null(_game.Scene.FindComponent<Marker>());
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        // Being inactive hides the child from searches but leaves its link to the parent in place.
        Assert.Same(root, hidden.Transform.Parent?.GameObject);
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        GameObject root = _game.Scene.Create("Root");
        var rootMarker = root.AddComponent<Marker>();
        GameObject middle = _game.Scene.Create("Middle", root.Transform);
        GameObject leaf = _game.Scene.Create("Leaf", middle.Transform);
        var leafCounter = leaf.AddComponent<CallCounter>();

        // The search climbs past Middle, which has no marker, to reach the root.
        Assert.Same(rootMarker, leaf.GetComponentInParent<Marker>());
        Assert.Same(leafCounter, root.GetComponentInChildren<CallCounter>());
        // GetComponent looks at the object alone, so markers on a parent do not count.
        Assert.Null(middle.GetComponent<Marker>());
        // A search of the children begins with the object itself, so the root's own marker is the
        // result.
        Assert.Equal([rootMarker], root.GetComponentsInChildren<Marker>());
    }

    [Fact]
    public void A_removed_component_is_still_found_until_the_frame_ends()
    {
        var marker = _game.Scene.Create("Thing").AddComponent<Marker>();
        // Asked for between frames, so the removal waits for the end of the next frame to run.
        _game.Scene.Remove(marker);
        Assert.Same(marker, _game.Scene.FindComponent<Marker>());

        _game.RunFrame();

        Assert.Null(_game.Scene.FindComponent<Marker>());
        Assert.True(marker.GameObject.Exists());
    }

    [Fact]
    public void A_delayed_removal_waits_for_game_time_and_the_object_is_found_until_then()
    {
        var game = TestGame.Load(new TestGameOptions { FrameDelta = 0.1f });
        game.RunFrame();
        var counter = game.Scene.Create("Smoke").AddComponent<CallCounter>();
        // The delay lies midway between the fourth frame's 0.4 seconds and the fifth's 0.5, so
        // rounding in the clock cannot move the removal to another frame.
        game.Scene.Remove(counter.GameObject, delay: 0.45f);

        game.RunFrames(4);
        Assert.Same(counter.GameObject, game.Scene.Find("Smoke"));
        // With the scale at 0 game time stands still, so five more frames bring the removal no
        // closer.
        game.Engine.Time.TimeScale = 0f;
        game.RunFrames(5);
        Assert.True(counter.Exists());
        game.Engine.Time.TimeScale = 1f;
        game.RunFrame();

        Assert.False(counter.Exists());
        // Frame steps go on while time is stopped, and the removal frame still runs its own: 4 + 5
        // + 1 = 10.
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 1, Removed: 1, Frames: 10), counter.Counts);
    }

    [Fact]
    public void A_component_never_attached_to_an_object_does_not_exist()
    {
        Assert.False(new Marker().Exists());
        // Exists must accept a null reference, so callers can test a reference without a null
        // check first.
        Assert.False(((Marker?)null).Exists());
    }

    private sealed class Marker : Component;
}
