/*
 * Checks the level catalog first as data, comparing the names, links and figure templates of the
 * designs, and then in play, by starting levels in the whole game. In between, one test follows
 * the level count from the making of the scene catalog into the shared statics. That count
 * outlasts a single game, so the test that changes it has to put it back.
 */
using Holdout.Content.Levels;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>All eight levels: each builds, plays and leads on to the next; the last leads nowhere.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class LevelCatalogTests
{
    public LevelCatalogTests() => SharedStaticsCollection.Reset();

    public static TheoryData<string> Levels => new(LevelCatalog.All.Select(d => d.SceneName));

    [Fact]
    public void World_one_has_eight_levels_in_order_each_leading_to_the_next_and_the_last_to_none()
    {
        string[] names = ["Level1.1", "Level1.2", "Level1.3", "Level1.4", "Level1.5", "Level1.6", "Level1.7", "Level1.8"];

        Assert.Equal(names, LevelCatalog.All.Select(d => d.SceneName));
        // Dropping the first name and adding null gives the expected links: Level1.2 for Level1.1,
        // and null for Level1.8.
        Assert.Equal(names.Skip(1).Append(null), LevelCatalog.All.Select(d => d.NextScene));
        Assert.Equal(names, GameContent.CreateSceneCatalog().Names.Where(n => n.StartsWith("Level1.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Making_the_scene_catalog_hands_its_eight_levels_to_the_shared_statics_for_every_reset()
    {
        try
        {
            // A wrong count to begin with, so that the 8 at the end can come only from making the
            // catalog.
            SharedStatics.UseLevelCount(3);

            GameContent.CreateSceneCatalog();
            // Neither 3 nor 8, so that a reset which left the field alone would be caught.
            SharedStatics.levels = 1;
            SharedStatics.ResetToProgramLoad();

            Assert.Equal(8, SharedStatics.levels);
        }
        finally
        {
            // Runs even when the assertion fails. The catalog comes first, so that the reset after
            // it works with eight levels again and not with three.
            GameContent.CreateSceneCatalog();
            SharedStaticsCollection.Reset();
        }
    }

    [Fact]
    public void Every_figure_kind_has_a_template_of_its_own()
    {
        List<FigureDesign> figures = LevelCatalog.All.SelectMany(d => d.Enemies.Append(d.Boss).Append(d.EpicBoss)).ToList();

        // A template name used twice, within a level or across two, makes the distinct count
        // smaller than the full one.
        Assert.Equal(figures.Count, figures.Select(f => f.Template).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_plays_300_frames_with_the_built_in_player_without_a_fault(string level)
    {
        TestGame run = WholeGame.Start(level, seed: 11, autoplay: true);
        LevelDesign design = LevelCatalog.All.Single(d => d.SceneName == level);

        run.RunFrames(300);

        run.ExpectNoFaults();
        Assert.Equal(level, run.Scene.Name);
        Assert.DoesNotContain(run.LogLines.Lines, l => l.Contains("Error", StringComparison.OrdinalIgnoreCase) || l.Contains("exception", StringComparison.OrdinalIgnoreCase));
        Assert.NotEmpty(run.Scene.FindAllWithTag(Tags.Enemy));
        Assert.True(run.Get<GameManger>(SceneObjectNames.ScoreKeeper).Score > 0, "the built-in player shot nothing in five seconds");
        Assert.Equal(design.PlayerHitPoints, run.Get<Status>(SceneObjectNames.PlayerRig).Hpmax);
        Assert.All(design.Enemies, kind => Assert.True(run.Host.Engine.Templates.Contains(kind.Template)));
    }

    [Fact]
    public void Clearing_the_last_level_shows_the_clear_panel_with_the_menu_but_no_next_level()
    {
        TestGame run = WholeGame.Start("Level1.8", seed: 11);
        GameController controller = run.Get<GameController>(SceneObjectNames.PlayerRig);
        // The flag brings the clear about directly, without playing through the waves.
        SharedStatics.finalBoss = true;

        run.Until("the level is cleared", () => controller.levelClear, 10);

        Transform panel = run.Get(SceneObjectNames.LevelClearCanvas).Transform;
        // The button stays in the panel and is only switched off, so it must be found before its
        // state can be read.
        Assert.False(panel.FindDeep("NextLevelButton")!.GameObject.ActiveSelf);
        Assert.True(panel.FindDeep("MenuButton")!.GameObject.ActiveSelf);
        // Clearing a level stores a setting for the one after it; the last level must not store
        // one for a ninth.
        Assert.False(run.Settings.HasKey("level1:9"));
    }
}
