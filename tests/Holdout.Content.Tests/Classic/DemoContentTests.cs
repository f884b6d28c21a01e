/*
 * Checks the built classic content against what the game code looks up by name or by reference.
 * One test reads the scene catalog without running anything; the other two start the Demo scene
 * through ClassicRun and inspect its live components and the HUD texts. The constructor runs
 * before every test, because xUnit makes a new instance for each, and so clears the shared statics
 * that an earlier test may have changed.
 */
using Holdout.Content.Classic;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Tests.Classic;

/// <summary>What the classic code relies on in its scenes: names, and the parts of "Demo" that find each other.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class DemoContentTests
{
    public DemoContentTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void The_three_classic_scenes_are_in_the_build_under_the_names_the_code_loads()
    {
        IEnumerable<string> names = GameContent.CreateSceneCatalog().Names;

        Assert.Contains(SceneNames.Mainmenu, names);
        Assert.Contains(SceneNames.Demo, names);
        Assert.Contains(SceneNames.End, names);
    }

    [Fact]
    public void Demo_holds_the_score_keeper_with_its_fade_the_hud_with_its_message_line_and_the_wave_director()
    {
        var run = new ClassicRun(SceneNames.Demo);

        GameManager keeper = Assert.Single(run.Scene.FindComponents<GameManager>());
        Assert.NotNull(keeper.GetComponent<Fadein>()?.bg);
        Assert.Same(run.Scene.Find(DemoScene.PlayerName)!.GetComponent<Status>(), keeper.player);
        GameUI hud = Assert.Single(run.Scene.FindComponents<GameUI>());
        Assert.NotNull(hud.TextLabel);
        Assert.NotNull(hud.skin);
        WaveManager waves = Assert.Single(run.Scene.FindComponents<WaveManager>());
        Assert.Same(waves, keeper.waveManager);
        // Assert.All also passes on an empty array, so the length check that follows is what
        // proves there is a spawner for every gate.
        Assert.All(waves.spawner, s => Assert.NotNull(s));
        Assert.Equal(DemoArena.Gates.Length, waves.spawner.Length);
        Assert.Equal(2, run.Scene.Find(DemoScene.PlayerName)!.GetComponent<GunShooter>()!.Guns.Length);
        // The main camera must be a direct child of the player, so that it moves along with it.
        Assert.Equal(run.Scene.Find(DemoScene.PlayerName), Camera.FindMain(run.Scene)!.GameObject.Parent);
        run.Test.ExpectNoFaults();
    }

    [Fact]
    public void The_classic_hud_shows_score_wave_armour_and_calibre()
    {
        var run = new ClassicRun(SceneNames.Demo);
        // One frame runs first, so that the HUD has had its turn to draw before the texts are
        // read.
        run.Test.RunFrame();

        List<string> texts = run.Texts();
        Assert.Contains("SCORE 0", texts);
        Assert.Contains("WAVE 1", texts);
        Assert.Contains("ARMOR 100", texts);
        Assert.Contains(GunUI.Calibre, texts);
        Assert.Contains("Pause", texts);
    }
}
