/*
 * Exercises the level select by building a fresh LevelSelectArena, calling one of its handlers and
 * checking the state twice. The first check comes straight after the call, to see what the handler
 * does at once. The second comes after stepping frames with RunFrames or Until, because the scene
 * changes only while frames run. The load in progress is read from the select's async field, which
 * holds the operation whose Progress, Failed and IsDone the tests inspect.
 */
using Holdout.Platform.Ads;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Tests.Frontend;

/// <summary>Choosing a level behind the loading screen, and going back to the menu.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class LevelSelectLoadingTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the statics are reset before each arena
    /// exists. Sharing the collection keeps these tests from running in parallel with other classes
    /// that use the same statics.
    /// </summary>
    public LevelSelectLoadingTests() => SharedStaticsCollection.Reset();

    // The progress the build reports, and the ring's fill that goes with it.
    [Theory]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(0.95f, 1f)]
    public void The_loading_image_fills_with_the_progress_and_is_full_at_nine_tenths(float progress, float fill)
    {
        // The expected fill is the progress divided by 0.9 and capped at 1: 0.45 gives 0.5, while
        // 0.95 would give 1.06 and becomes 1.
        var arena = new LevelSelectArena(slowProgress: [progress, progress, progress]);
        arena.Select.currentLevel = LevelSelectArena.SlowName;

        // Starts the coroutine directly, so currentLevel has to be set by hand first. The loading
        // screen is already up before any frame has run.
        arena.Select.StartRoutine(arena.Select.LevelCoroutine());
        Assert.True(arena.Loading);
        arena.Game.RunFrames(1);

        Assert.Equal(progress, arena.Select.async!.Progress);
        Assert.Equal(fill, arena.Ring.FillAmount, 4);
    }

    [Fact]
    public void Choosing_a_level_loads_its_scene_while_the_ring_turns_45_degrees_a_frame()
    {
        var arena = new LevelSelectArena();
        RectTransform ring = arena.Ring.GetComponent<RectTransform>()!;
        var select = arena.Select;

        select.Selectlevel("1.1");

        Assert.Equal(LevelSelectArena.FirstLevel, select.currentLevel);
        Assert.True(arena.Loading);
        // No frame has run yet, so the first turn of 45 degrees belongs to the call itself.
        Assert.Equal(45f, ring.rotation);
        arena.Game.Until("the first level runs", () => arena.Scene.Name == LevelSelectArena.FirstLevel, 10);
        Assert.True(select.async!.IsDone);
        Assert.False(select.async.Failed);
    }

    [Fact]
    public void A_level_missing_from_the_build_hides_the_loading_screen_and_leaves_the_level_select_usable()
    {
        var arena = new LevelSelectArena();
        var screen = arena.Scene;

        arena.Select.Selectlevel("1.2");
        arena.Game.RunFrames(3);

        // Compares the instance and not the name, so a silent reload of the same screen would fail
        // too.
        Assert.Same(screen, arena.Scene);
        Assert.True(arena.Select.async!.Failed);
        Assert.False(arena.Loading);
        Assert.Single(arena.Game.LogLines.Lines, l => l.Contains("'Level1.2'", StringComparison.Ordinal));

        arena.Select.Selectlevel("1.1");
        arena.Game.Until("the first level runs", () => arena.Scene.Name == LevelSelectArena.FirstLevel, 10);
    }

    // Choosing a level and going back both offer an interstitial when one is ready, and go on at once.
    [Theory]
    [InlineData(true, AdAvailability.Always)]
    [InlineData(true, AdAvailability.Never)]
    [InlineData(false, AdAvailability.Always)]
    [InlineData(false, AdAvailability.Never)]
    public void Leaving_offers_an_interstitial_when_one_is_ready_and_does_not_wait_for_it(bool chooseLevel, AdAvailability availability)
    {
        var arena = new LevelSelectArena(ads: availability);

        if (chooseLevel)
        {
            arena.Select.Selectlevel("1.1");
        }
        else
        {
            arena.Select.ReturnToMenu(LevelSelectArena.MenuName);
        }

        // Checked before a frame runs. The ad is not closed afterwards, so reaching the expected
        // scene shows that the load runs on beneath it.
        Assert.Equal(availability == AdAvailability.Always, arena.Ads.IsShowing);
        string expected = chooseLevel ? LevelSelectArena.FirstLevel : LevelSelectArena.MenuName;
        arena.Game.Until("the chosen level runs", () => arena.Scene.Name == expected, 10);
    }

    [Fact]
    public void Return_to_menu_loads_the_menu_at_once_without_the_loading_screen()
    {
        var arena = new LevelSelectArena();

        arena.Select.ReturnToMenu(LevelSelectArena.MenuName);
        Assert.False(arena.Loading);
        arena.Game.RunFrames(1);

        Assert.Equal(LevelSelectArena.MenuName, arena.Scene.Name);
    }
}
