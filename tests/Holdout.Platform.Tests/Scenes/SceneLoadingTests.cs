/*
 * Checks how a SceneLoader switches scenes: at once by name or index, or built in steps over
 * several frames. A request leaves the current scene in place, and the switch comes in a later
 * RunFrame, so tests hold on to old objects, run frames and then compare. CallCounter components
 * show which lifecycle calls an object got, and BuildInSteps records how far a stepwise build has
 * come. Each test has its own game, started in "Menu".
 */
using Holdout.Platform.Core;
using Holdout.Platform.Scenes;
using Holdout.Platform.Tests.Core;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// Filled by BuildInSteps as the loader advances it, so it shows which steps have really run.
    /// </summary>
    private readonly List<float> _buildSteps = [];
    private readonly TestGame _game;

    public SceneLoadingTests()
    {
        // The order gives the indexes: Menu 0, Level 1, Big level 2. Index 3 is therefore the
        // first one out of range.
        _game = TestGame.Start(new TestGameOptions
        {
            Scenes = new SceneCatalog(
            [
                new SceneDefinition("Menu", s => s.Create("Menu thing").AddComponent<CallCounter>()),
                new SceneDefinition("Level", s => s.Create("Level thing")),
                new SceneDefinition("Big level", BuildInSteps),
            ]),
        });
    }

    /// <summary>
    /// Read from the engine on each use, because a load replaces the active scene; a test that
    /// needs the old one keeps it in a local.
    /// </summary>
    private SceneLoader Scenes => _game.Engine.Scenes;

    private Scene Scene => _game.Engine.Scene!;

    [Fact]
    public void The_first_scene_starts_and_logs_its_name()
    {
        Assert.Equal(("Menu", 0), (Scenes.ActiveSceneName, Scenes.ActiveSceneIndex));
        Assert.Equal(["Scene start: Menu"], _game.LogLines.Lines);
    }

    [Theory]
    [InlineData("Level", -1)]
    [InlineData(null, 1)]
    public void A_load_by_name_or_index_switches_at_the_start_of_the_next_frame(string? name, int index)
    {
        Scene menu = Scene;
        // A null name selects the load by index; otherwise the index of the row is ignored.
        bool asked = name is null ? Scenes.Load(index) : Scenes.Load(name);

        Assert.True(asked);
        // The request alone changes nothing, so the rest of the current frame still sees the old
        // scene.
        Assert.Same(menu, Scene);
        _game.RunFrame();
        Assert.Equal(("Level", 1), (Scenes.ActiveSceneName, Scenes.ActiveSceneIndex));
        Assert.NotNull(Scene.Find("Level thing"));
        Assert.Null(Scene.Find("Menu thing"));
        Assert.Equal("Scene start: Level", _game.LogLines.Lines[^1]);
    }

    /// <summary>
    /// The lower-case "level" shows that names match by case; -1 and 3 lie just outside the valid
    /// indexes 0 to 2.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", 0)]
    [InlineData("level", 0)]
    [InlineData(null, -1)]
    [InlineData(null, 3)]
    public void An_unknown_scene_logs_one_line_and_the_current_scene_stays(string? name, int index)
    {
        Scene menu = Scene;
        int linesBefore = _game.LogLines.Lines.Count;

        bool asked = name is null ? Scenes.Load(index) : Scenes.Load(name);
        SceneLoadOperation operation = name is null ? Scenes.LoadAsync(index) : Scenes.LoadAsync(name);
        _game.RunFrames(3);

        Assert.False(asked);
        Assert.True(operation.IsDone && operation.Failed);
        Assert.Same(menu, Scene);
        // One line for Load and one for LoadAsync, with none added by the three frames run
        // afterwards.
        Assert.Equal(2, _game.LogLines.Lines.Count - linesBefore);
        Assert.Contains($"'{name ?? index.ToString(System.Globalization.CultureInfo.InvariantCulture)}' is not in the scene list", _game.LogLines.Lines[^1], StringComparison.Ordinal);
        Assert.Contains("staying in 'Menu'", _game.LogLines.Lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void An_asynchronous_load_builds_over_several_frames_while_the_old_scene_runs()
    {
        var menuCounter = Scene.FindComponent<CallCounter>()!;
        SceneLoadOperation operation = Scenes.LoadAsync("Big level");
        var progress = new List<float>();
        int framesBefore = menuCounter.Frames;
        // The limit of 20 frames turns a load that never finishes into a failed comparison instead
        // of an endless loop.
        while (!operation.IsDone && progress.Count < 20)
        {
            _game.RunFrame();
            progress.Add(operation.Progress);
        }

        // Three frames run one step each, the fourth finds the builder finished and reports 0.99,
        // and the fifth makes the switch and reports 1.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0.99f, 1f], progress);
        Assert.Equal([0.25f, 0.5f, 0.75f], _buildSteps);
        // The old scene runs during the first four frames; in the fifth the switch comes before
        // its components would run.
        Assert.Equal(4, menuCounter.Frames - framesBefore);
        Assert.Equal((1, 1), (menuCounter.DisabledCalls, menuCounter.RemovedCalls));
        Assert.Equal("Big level", Scenes.ActiveSceneName);
        Assert.False(operation.Failed);
        Assert.Equal(3, Scene.Objects.Count);
    }

    [Fact]
    public void A_kept_object_survives_a_load_with_its_components_running_on()
    {
        var kept = Scene.FindComponent<CallCounter>()!;
        // Only the parent is marked; the child created under it next must be carried along with
        // it.
        Scene.KeepAcrossLoads(kept.GameObject);
        var child = Scene.Create("Kept child", kept.Transform).AddComponent<CallCounter>();
        var left = Scene.Create("Left behind").AddComponent<CallCounter>();
        _game.RunFrame();

        Scenes.Load("Level");
        _game.RunFrames(2);

        Assert.Same(kept.GameObject, Scene.Find("Menu thing"));
        Assert.Same(child.GameObject, Scene.Find("Kept child"));
        Assert.Same(Scene, kept.Scene);
        // The count of 4 is one frame from starting the game, one before the load and two after
        // it. The child missed the first and has 3; the object left behind ran only in the frame
        // before the load. A single Created and Started shows the kept ones were not set up again.
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 0, Removed: 0, Frames: 4), kept.Counts);
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 0, Removed: 0, Frames: 3), child.Counts);
        Assert.Equal(new LifecycleCounts(Created: 1, Started: 1, Enabled: 1, Disabled: 1, Removed: 1, Frames: 1), left.Counts);
        Assert.False(left.Exists());
    }

    [Fact]
    public void A_kept_object_due_for_removal_later_is_still_removed_after_the_load()
    {
        var jingle = Scene.Create("Jingle").AddComponent<CallCounter>();
        Scene.KeepAcrossLoads(jingle.GameObject);
        Scene.Remove(jingle.GameObject, delay: 0.5f);

        // The removal is still pending at this point, so the load has to carry its remaining delay
        // over with the object.
        Scenes.Load("Level");
        _game.RunFrame();
        Assert.True(jingle.Exists());
        _game.RunFrames(30);

        Assert.False(jingle.Exists());
        // Exactly one call: the load itself did not count as a removal.
        Assert.Equal(1, jingle.RemovedCalls);
    }

    [Fact]
    public void A_built_scene_is_shown_for_the_one_frame_before_it_starts()
    {
        Scenes.LoadAsync("Big level");
        var built = new List<string?>();
        for (int frame = 0; frame < 6; frame++)
        {
            _game.RunFrame();
            built.Add(Scenes.Built?.Name);
        }

        // Three steps, the frame that finds no step left, then the switch.
        Assert.Equal([null, null, null, "Big level", null, null], built);
        Assert.Equal("Big level", Scenes.ActiveSceneName);
        // This is the last part to be built, so finding it shows that the build ran to its end.
        Assert.NotNull(Scene.Find("Part 0.75"));
    }

    [Fact]
    public void An_immediate_load_is_never_shown_as_built()
    {
        // Uses the scene with the stepwise builder, so that a load spread over frames would show
        // up in Built.
        Scenes.Load("Big level");
        Assert.Null(Scenes.Built);
        _game.RunFrame();
        Assert.Null(Scenes.Built);
    }

    /// <summary>
    /// An iterator, so its code runs only when the loader asks for the next value: each request
    /// creates one object and reports the progress. After 0.75 one more request is needed to learn
    /// that no step is left.
    /// </summary>
    private IEnumerable<float> BuildInSteps(Scene scene)
    {
        foreach (float step in new[] { 0.25f, 0.5f, 0.75f })
        {
            scene.Create($"Part {step}");
            _buildSteps.Add(step);
            yield return step;
        }
    }
}
