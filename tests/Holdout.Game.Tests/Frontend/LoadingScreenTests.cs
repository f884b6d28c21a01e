/*
 * Follows a scene load from the button to the new scene and checks the loading screen on the way.
 * Each test builds a MenuArena, starts a load through NextLevel or ReturnToMenu, then steps frames
 * and reads the ring, the canvases, the log or the running scene. The "Slow" scene gives its
 * progress from a scripted array, one value a frame, so the length of that array sets how long a
 * load stays open. The load in progress is read from the menus' async field, which the next load
 * overwrites.
 */
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Scenes;

namespace Holdout.Game.Tests.Frontend;

[Collection(SharedStaticsCollection.Name)]
public sealed class LoadingScreenTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this reset runs before each one. The pause
    /// flag is static and would otherwise carry over from one case to the next; the shared
    /// collection keeps its classes from running side by side on those statics.
    /// </summary>
    public LoadingScreenTests() => SharedStaticsCollection.Reset();

    private static void Go(UIGamePlay menus, bool nextLevel, string scene)
    {
        if (nextLevel)
        {
            menus.NextLevel(scene);
        }
        else
        {
            menus.ReturnToMenu(scene);
        }
    }

    // The progress the build reports, and the ring's fill that goes with it.
    [Theory]
    [InlineData(0.3f, 1f / 3f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.8999f, 0.9999f)]
    [InlineData(0.9f, 1f)]
    [InlineData(0.95f, 1f)]
    public void The_loading_ring_fills_with_the_progress_and_is_full_from_nine_tenths(float progress, float fill)
    {
        // The expected fill is progress / 0.9, capped at 1: 0.45 / 0.9 = 0.5, while 0.95 / 0.9 =
        // 1.06 becomes 1. Repeating the value keeps the load open while the ring is read.
        var arena = new MenuArena(AdAvailability.Never, slowProgress: [progress, progress, progress]);

        arena.Menus.NextLevel(MenuArena.SlowName);
        Assert.True(arena.CanvasOn(SceneObjectNames.LoadingCanvas));
        // The screen is up as soon as NextLevel returns, with an empty ring; the progress reaches
        // it on the next frame.
        Assert.Equal(0f, arena.Ring.FillAmount);

        arena.Game.RunFrames(1);
        Assert.Equal(progress, arena.Menus.async!.Progress);
        Assert.Equal(fill, arena.Ring.FillAmount, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ring_turns_45_degrees_a_frame_until_the_new_scene_runs(bool nextLevel)
    {
        var arena = new MenuArena(AdAvailability.Never, slowProgress: [0.2f, 0.4f, 0.6f]);
        UIGamePlay menus = arena.Menus;
        RectTransform ring = arena.Ring.GetComponent<RectTransform>()!;

        Go(menus, nextLevel, MenuArena.SlowName);
        Assert.Equal(MenuArena.SlowName, menus.currentLevel);
        // The ring stands at 45 degrees before a frame has run, so two frames bring it to 45 + 2 *
        // 45 = 135.
        Assert.Equal(45f, ring.rotation);
        arena.Game.RunFrames(2);
        Assert.Equal(135f, ring.rotation);
        // Three progress values outlast the two frames run so far, so the old level is still the
        // running scene.
        Assert.Equal(MenuArena.LevelName, arena.Scene.Name);

        arena.Game.Until("the slow scene runs", () => arena.Scene.Name == MenuArena.SlowName, 10);
        Assert.True(menus.async!.IsDone);
        Assert.False(menus.async.Failed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_missing_from_the_build_is_logged_once_and_leaves_the_player_where_they_were(bool nextLevel)
    {
        var arena = new MenuArena(AdAvailability.Never);
        // Nothing has cleared the level here, so its canvas is turned on by hand. The player would
        // press the button on that canvas, and it has to be up again once the load has failed.
        arena.Scene.Find(SceneObjectNames.LevelClearCanvas)!.GetComponent<Canvas>()!.Enabled = true;
        var level = arena.Scene;

        // The arena's scene list holds only Level1.1, Menu and Slow, so this name cannot be
        // loaded.
        Go(arena.Menus, nextLevel, "Level1.2");
        arena.Game.RunFrames(3);

        Assert.Same(level, arena.Scene);
        Assert.True(arena.Menus.async!.Failed);
        Assert.False(arena.CanvasOn(SceneObjectNames.LoadingCanvas));
        Assert.True(arena.CanvasOn(SceneObjectNames.LevelClearCanvas));
        // Three frames have run by now, so a message written on each frame would break the count
        // of one.
        Assert.Single(arena.Game.LogLines.Lines, l => l.Contains("'Level1.2'", StringComparison.Ordinal));
    }

    [Fact]
    public void Pressing_next_level_twice_starts_two_loads_and_the_second_one_keeps_the_loading_screen()
    {
        var arena = new MenuArena(AdAvailability.Never, slowProgress: [0.2f, 0.4f, 0.6f, 0.8f]);

        arena.Menus.NextLevel(MenuArena.SlowName);
        // Kept in a local because the second press replaces the field.
        SceneLoadOperation first = arena.Menus.async!;
        arena.Game.RunFrames(1);
        arena.Menus.NextLevel(MenuArena.SlowName);
        SceneLoadOperation second = arena.Menus.async!;
        arena.Game.RunFrames(1);

        Assert.NotSame(first, second);
        // The replaced load ends as failed. That failure must not take the loading screen down,
        // since the second load is still using it.
        Assert.True(first.Failed);
        Assert.True(arena.CanvasOn(SceneObjectNames.LoadingCanvas));
        arena.Game.Until("the slow scene runs", () => arena.Scene.Name == MenuArena.SlowName, 10);
        Assert.True(second.IsDone);
        Assert.False(second.Failed);
    }

    [Fact]
    public void Leaving_a_paused_level_for_a_menu_leaves_the_game_paused_until_the_next_level_starts()
    {
        var arena = new MenuArena(AdAvailability.Never);
        arena.Menus.PauseGame();

        arena.Menus.ReturnToMenu(MenuArena.MenuName);
        arena.Game.Until("the menu runs", () => arena.Scene.Name == MenuArena.MenuName, 10);
        Assert.True(SharedStatics.gamePaused);

        // Loaded through the engine and not through a menu handler, so it is the level's own start
        // that has to clear the pause.
        arena.Game.Host.Engine.Scenes.Load(MenuArena.LevelName);
        arena.Game.RunFrames(1);
        Assert.False(SharedStatics.gamePaused);
    }

    [Theory]
    [InlineData("scene")]
    [InlineData("scenes")]
    [InlineData("operation")]
    public void The_loading_screen_refuses_a_missing_scene_loader_or_load_by_name(string missing)
    {
        var arena = new MenuArena(AdAvailability.Never);
        SceneLoader scenes = arena.Game.Engine.Scenes;
        // A real operation, so that each case has exactly one null argument and the reported name
        // can only come from that one.
        SceneLoadOperation operation = scenes.LoadAsync(MenuArena.SlowName);

        ArgumentNullException refused = Assert.Throws<ArgumentNullException>(() => LoadingScreen.Show(
            missing == "scene" ? null! : arena.Scene,
            missing == "scenes" ? null! : scenes,
            missing == "operation" ? null! : operation));

        Assert.Equal(missing, refused.ParamName);
    }
}
