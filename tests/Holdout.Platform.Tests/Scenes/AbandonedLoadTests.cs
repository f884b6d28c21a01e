/*
 * Starts a game whose catalogue holds a plain scene, builders that throw at different moments, and
 * a slow one, then asks for loads by name and runs frames so that the loader can act. "Menu" is
 * the running scene when a test begins. Results are read from the engine's current scene, the load
 * operation's flags, the recorded faults and the log.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Scenes;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Scenes;

/// <summary>A load that cannot finish (its builder throws, or another load replaces it) ends cleanly; the running scene stays.</summary>
public class AbandonedLoadTests
{
    private readonly TestGame _game;
    /// <summary>
    /// Set only in BuildSlowly's finally block, so it tells whether that iterator was ended.
    /// </summary>
    private bool _slowBuildEnded;

    public AbandonedLoadTests()
    {
        // A lambda that only throws fits both an Action and a Func, so the casts choose the kind
        // of builder. "Broken at once" throws when its function is called, before there is any
        // sequence to step through; "Broken in steps" throws only once it is stepped.
        _game = TestGame.Start(new TestGameOptions
        {
            Scenes = new SceneCatalog(
            [
                new SceneDefinition("Menu", s => s.Create("Menu thing")),
                new SceneDefinition("Broken", (Action<Scene>)(_ => throw new InvalidOperationException("no floor"))),
                new SceneDefinition("Broken at once", (Func<Scene, IEnumerable<float>>)(_ => throw new InvalidOperationException("no floor"))),
                new SceneDefinition("Broken in steps", BreakOnSecondStep),
                new SceneDefinition("Slow", BuildSlowly),
            ]),
        });
    }

    private SceneLoader Scenes => _game.Engine.Scenes;

    [Fact]
    public void An_immediate_load_that_throws_keeps_the_running_scene()
    {
        Scene menu = _game.Engine.Scene!;

        // The request is accepted because the builder has not run yet; it throws in a later frame.
        // The second frame gives a repeated attempt the chance to show up as a second fault.
        Assert.True(Scenes.Load("Broken"));
        _game.RunFrame();
        _game.RunFrame();

        Assert.Same(menu, _game.Engine.Scene);
        Assert.NotNull(menu.Find("Menu thing"));
        EngineFault fault = Assert.Single(_game.Faults);
        Assert.Equal(("scene 'Broken'", "build"), (fault.Source, fault.Call));
        Assert.Single(_game.LogLines.Lines, l => l.StartsWith("Error: scene 'Broken' failed to build, staying in 'Menu'", StringComparison.Ordinal));
        Assert.False(Scenes.IsLoading);
    }

    [Fact]
    public void A_builder_that_throws_inside_the_request_is_refused_there()
    {
        Scene menu = _game.Engine.Scene!;

        // The builder function is called within the request itself, so Load can already answer
        // false. LoadAsync still returns an operation, marked as failed, and each of the two
        // requests records its own fault.
        Assert.False(Scenes.Load("Broken at once"));
        SceneLoadOperation operation = Scenes.LoadAsync("Broken at once");
        _game.RunFrame();

        Assert.True(operation.IsDone);
        Assert.True(operation.Failed);
        Assert.Same(menu, _game.Engine.Scene);
        Assert.Equal(2, _game.Faults.Count(f => f.Source == "scene 'Broken at once'"));
    }

    [Fact]
    public void An_asynchronous_load_that_throws_fails_its_operation()
    {
        Scene menu = _game.Engine.Scene!;

        SceneLoadOperation operation = Scenes.LoadAsync("Broken in steps");
        // The first step yields 0.5 and the second throws; four frames leave room for both.
        _game.RunFrames(4);

        Assert.True(operation.IsDone);
        Assert.True(operation.Failed);
        Assert.False(Scenes.IsLoading);
        Assert.Same(menu, _game.Engine.Scene);
        Assert.Single(_game.Faults, f => f.Source == "scene 'Broken in steps'");
    }

    [Fact]
    public void A_later_load_still_works_after_a_failed_one()
    {
        Scenes.Load("Broken");
        _game.RunFrame();

        Assert.True(Scenes.Load("Menu"));
        _game.RunFrame();

        // Menu was running before as well, so the reload shows as a new start line at the end of
        // the log.
        Assert.Equal("Scene start: Menu", _game.LogLines.Lines[^1]);
    }

    [Fact]
    public void A_load_replaced_by_another_has_its_builder_ended()
    {
        SceneLoadOperation slow = Scenes.LoadAsync("Slow");
        // One frame brings the builder to a yield inside its try block. An iterator that was never
        // started would skip its finally block when disposed.
        _game.RunFrame();
        Assert.False(_slowBuildEnded);

        Scenes.Load("Menu");
        _game.RunFrame();

        Assert.True(slow.Failed);
        Assert.True(_slowBuildEnded);
    }

    private IEnumerable<float> BuildSlowly(Scene scene)
    {
        try
        {
            // A hundred steps keep the load unfinished when the next one replaces it.
            for (int i = 0; i < 100; i++)
            {
                scene.Create($"Part {i}");
                yield return i / 100f;
            }
        }
        finally
        {
            _slowBuildEnded = true;
        }
    }

    /// <summary>
    /// Being an iterator, this runs nothing when called; the exception comes on the second step,
    /// after an object has been created.
    /// </summary>
    private static IEnumerable<float> BreakOnSecondStep(Scene scene)
    {
        scene.Create("Half a level");
        yield return 0.5f;
        throw new InvalidOperationException("no floor");
    }
}
