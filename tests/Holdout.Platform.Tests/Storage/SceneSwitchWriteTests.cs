/*
 * Runs a small game with a recorded settings file to show that a scene switch writes settings even
 * inside the quarter second in which the store holds back normal writes.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Storage;

public class SceneSwitchWriteTests
{
    [Fact]
    public void What_a_scene_saves_as_it_ends_is_written_at_the_switch_even_right_after_another_write()
    {
        var file = new RecordingSettingsFile();
        var game = TestGame.Start(new TestGameOptions
        {
            Scenes = new SceneCatalog(
            [
                new SceneDefinition("Level", s => s.Create("Progress").AddComponent<SavesOnRemoval>()),
                new SceneDefinition("Menu", _ => { }),
            ]),
            Settings = new SettingsStore(file),
        });
        game.Engine.Settings.SetInt("volume", 3);
        // This frame's write starts the waiting time, so the next frame comes too early for an
        // ordinary one.
        game.RunFrame();
        Assert.Single(file.Saves);

        game.Engine.Scenes.Load("Menu");
        // The switch removes the Level scene's component, whose OnRemoved sets "levelDone"; that
        // change must be in the last snapshot.
        game.RunFrame();

        Assert.Equal(SettingValue.Of(1), file.Saves[^1].GetValueOrDefault("levelDone"));
    }

    private sealed class SavesOnRemoval : Component
    {
        protected override void OnRemoved() => Settings.SetInt("levelDone", 1);
    }
}
