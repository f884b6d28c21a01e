/*
 * Drives the level select screen of a headless game and checks which levels are open, how they
 * load and where Back leads. Every test goes in through AtLevelSelect, which starts the game and
 * clicks the main menu's start button. Tests that need open levels prepare a store with Unlocked
 * first and hand it over before the game starts.
 */
using Holdout.Content.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests.Frontend;

// The first level resets the game's shared statics when it starts.
[Collection(SharedStaticsCollection.Name)]
public sealed class LevelSelectFlowTests
{
    public LevelSelectFlowTests() => SharedStaticsCollection.Reset();

    private static TestGame AtLevelSelect(SettingsStore? settings = null)
    {
        var run = WholeGame.Start(settings: settings);
        run.Click(MainMenuScene.StartButton);
        // The switch must be done when Click returns, so a broken main menu fails here and not in
        // a later assertion.
        Assert.Equal(LevelSelectScene.Name, run.SceneName);
        return run;
    }

    private static SettingsStore Unlocked(params int[] levels)
    {
        var settings = new SettingsStore();
        foreach (int level in levels)
        {
            // A stored 1 opens a level; Unlocked(2) leaves level 3 without an entry, and it must
            // still come up locked.
            settings.SetInt(SettingsKeys.LevelKey(1, level), 1);
        }

        return settings;
    }

    [Fact]
    public void The_level_one_button_loads_level_one_behind_the_loading_screen()
    {
        TestGame run = AtLevelSelect();
        Assert.False(run.CanvasOn(SceneObjectNames.LoadingCanvas));

        run.Click(LevelSelectScene.FirstLevelButton);

        // The click only raises the loading canvas over the level select; the scene itself changes
        // some frames later.
        Assert.Equal(LevelSelectScene.Name, run.SceneName);
        Assert.True(run.CanvasOn(SceneObjectNames.LoadingCanvas));
        run.UntilScene(SceneNames.Level(1, 1), 120);
    }

    [Fact]
    public void On_a_fresh_install_only_level_one_is_open()
    {
        TestGame run = AtLevelSelect();

        Assert.True(run.Get<Button>(LevelSelectScene.FirstLevelButton).interactable);
        // Range takes a start and a count, so this covers levels 2 to 8.
        Assert.All(Enumerable.Range(2, 7), l => Assert.False(run.Get<Button>(SceneObjectNames.LevelButton(l)).interactable));

        // A click on a locked button must neither change the scene nor raise the loading canvas.
        run.Click(SceneObjectNames.LevelButton(2));
        Assert.Equal(LevelSelectScene.Name, run.SceneName);
        Assert.False(run.CanvasOn(SceneObjectNames.LoadingCanvas));
    }

    [Fact]
    public void An_unlocked_level_opens_with_red_text_and_loads_behind_the_loading_screen()
    {
        TestGame run = AtLevelSelect(Unlocked(2));
        Button level2 = run.Get<Button>(SceneObjectNames.LevelButton(2));

        Assert.True(level2.interactable);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), level2.GetComponentInChildren<Text>()!.color);
        Assert.False(run.Get<Button>(SceneObjectNames.LevelButton(3)).interactable);

        run.Click(SceneObjectNames.LevelButton(2));

        Assert.True(run.CanvasOn(SceneObjectNames.LoadingCanvas));
        run.UntilScene(SceneNames.Level(1, 2), 120);
    }

    [Fact]
    public void Back_returns_to_the_main_menu()
    {
        TestGame run = AtLevelSelect();

        run.Click(LevelSelectScene.BackButton);

        Assert.Equal(SceneNames.MainMenu, run.SceneName);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Every_level_button_leads_to_its_own_level(int level)
    {
        TestGame run = AtLevelSelect(Unlocked(2, 3, 4, 5, 6, 7, 8));

        // Pressed directly, not through the pointer, so this checks only where each button leads
        // and not where it lies.
        run.Get<Button>(SceneObjectNames.LevelButton(level)).Press();

        run.UntilScene(SceneNames.Level(1, level), 120);
    }
}
