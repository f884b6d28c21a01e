using Holdout.Content.Extras;
using Holdout.Content.Frontend;
using Holdout.Content.Levels;
using Holdout.Testing;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Input;

namespace Holdout.Content.Tests.Frontend;

/// <summary>
/// The whole front end played through its input only: pointer clicks on the real canvases and keys,
/// with the built-in player in the levels. Ads are closed with their Close button, as a player would.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class WholeGameTests
{
    private const int FramesPerMinute = 3600;

    public WholeGameTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void From_the_main_menu_through_a_cleared_level_to_the_next_and_back_to_every_extra_scene()
    {
        var run = WholeGame.Start(autoplay: true);
        AdService ads = run.Host.Engine.Ads;

        run.Click(MainMenuScene.StartButton);
        run.UntilScene(LevelSelectScene.Name);
        run.Click(LevelSelectScene.FirstLevelButton);
        run.UntilScene("Level1.1", 120);
        CloseAdIfShown(run, ads);

        Assert.True(run.Host.RunUntil(() => run.Scene.Find(SceneObjectNames.LevelClearCanvas) is { } c && run.CanvasOn(SceneObjectNames.LevelClearCanvas), 20 * FramesPerMinute),
            $"Level1.1 not cleared; player health {SharedStatics.playerHealth}");
        run.Host.RunFrame();
        CloseAdIfShown(run, ads);
        Assert.StartsWith("Score ", run.Get<Platform.RetainedUi.Text>(LevelHud.LevelClearSummaryName).text, StringComparison.Ordinal);
        Assert.Equal(1, run.Settings.GetInt(SettingsKeys.LevelKey(1, 2)));

        run.Click("NextLevelButton");
        bool built = run.Host.Engine.Scenes.Catalog.IndexOf("Level1.2") >= 0;
        if (built)
        {
            // The loading screen answers at once, then the level runs.
            Assert.True(run.CanvasOn(SceneObjectNames.LoadingCanvas) || run.SceneName == "Level1.2");
            run.UntilScene("Level1.2", 600);
            run.Host.RunFrames(2);
            run.Press(Key.Escape);
            CloseAdIfShown(run, ads);
            Assert.True(run.CanvasOn(SceneObjectNames.PauseMenuCanvas));
            run.Click(Button(run, SceneObjectNames.PauseMenuCanvas, "MenuButton"));
        }
        else
        {
            // Not in the build yet: the miss is logged and said on the panel, which stays.
            Assert.True(run.LogLines.Contains("Scene 'Level1.2' is not in the scene list"));
            Assert.Equal("Level1.2 is not in this build yet.", run.Get<Platform.RetainedUi.Text>(SceneObjectNames.LoadNote).text);
            Assert.True(run.CanvasOn(SceneObjectNames.LevelClearCanvas));
            run.Click(Button(run, SceneObjectNames.LevelClearCanvas, "MenuButton"));
        }

        run.UntilScene(SceneNames.MainMenu, 600);
        Assert.True(run.Host.Engine.Audio.MasterVolume > 0f);

        foreach ((string _, string scene) in MainMenuScene.Extras)
        {
            run.Click(MainMenuScene.ExtrasButton);
            run.Click(scene + "Button");
            run.UntilScene(scene);
            if (scene == SceneNames.OldMenu)
            {
                run.ClickScreen(Game.Frontend.MainMenu.PlayButton.Center * Game.Frontend.MainMenu.FitScale(run.Host.Engine.Renderer.ScreenSize));
                run.UntilScene(SceneNames.Game);
                run.Press(Key.Escape);
                run.UntilScene(SceneNames.OldMenu);
                run.Click(WayBack.ButtonName);
            }
            else
            {
                run.Press(Key.Escape);
            }

            run.UntilScene(SceneNames.MainMenu);
        }
    }

    private static void CloseAdIfShown(TestGame run, AdService ads)
    {
        if (ads.IsShowing)
        {
            run.Click("Close");
        }

        Assert.False(ads.IsShowing);
    }

    // A button of one panel: the pause menu, the game-over and the level-clear panels share button names.
    private static Platform.Core.GameObject Button(TestGame run, string canvas, string name) =>
        run.Scene.Objects.First(o => o.Name == canvas && o.Transform.Parent is null).Transform.FindDeep(name)!.GameObject;
}
