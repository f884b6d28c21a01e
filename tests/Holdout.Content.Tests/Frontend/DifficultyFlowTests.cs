/*
 * Follows the difficulty from the settings button through the stored number to the level select
 * and to the spawn time of a level. The first test steps the value by clicks; the second stores it
 * before the start and reads what the level's WaveManager made of it.
 */
using Holdout.Content.Frontend;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests.Frontend;

// The first level resets the game's shared statics when it starts.
[Collection(SharedStaticsCollection.Name)]
public sealed class DifficultyFlowTests
{
    public DifficultyFlowTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void The_settings_button_steps_the_stored_difficulty_and_the_level_select_shows_it()
    {
        var run = WholeGame.Start();
        run.Click(MainMenuScene.SettingsButton);
        Assert.True(run.Host.Engine.ScreenDrawList.HasText("Difficulty: Normal"));

        run.Click(MainMenuScene.DifficultyButton);
        // Steps go 1, 2, 0, from Normal to Hard and round to Easy. The fallback of -1 keeps a
        // missing key from passing as Easy, which is 0.
        Assert.Equal(2, run.Settings.GetInt(SettingsKeys.Difficulty, -1));
        Assert.True(run.Host.Engine.ScreenDrawList.HasText("Difficulty: Hard"));
        run.Click(MainMenuScene.DifficultyButton);
        Assert.Equal(0, run.Settings.GetInt(SettingsKeys.Difficulty, -1));
        Assert.True(run.Host.Engine.ScreenDrawList.HasText("Difficulty: Easy"));

        run.Click(MainMenuScene.SettingsDoneButton);
        run.Click(MainMenuScene.StartButton);
        Assert.Equal(LevelSelectScene.Name, run.SceneName);
        Assert.True(run.Host.Engine.ScreenDrawList.HasText("Difficulty: Easy"));
    }

    [Theory]
    [InlineData(0, 4.9f)]
    [InlineData(1, 3.5f)]
    [InlineData(2, 2.625f)]
    public void A_level_takes_the_stored_difficulty_when_it_starts(int stored, float spawnTick)
    {
        // Stored before the start, because the level reads it then. Against Normal's 3.5, Easy is
        // 1.4 times as long (4.9) and Hard 0.75 times (2.625).
        var settings = new SettingsStore();
        settings.SetInt(SettingsKeys.Difficulty, stored);

        var run = WholeGame.Start(SceneNames.Level(1, 1), settings);

        Assert.Equal(spawnTick, run.Scene.FindComponent<WaveManager>()!.TimeSpawn, 4);
    }
}
