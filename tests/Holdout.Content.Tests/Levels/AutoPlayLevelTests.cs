/*
 * Lets the built-in player fight through the first level with a fixed seed until the second
 * level's unlock is stored, then checks its health and the log.
 */
using Holdout.Game.Autoplay;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

[Collection(SharedStaticsCollection.Name)]
public class AutoPlayLevelTests
{
    [Fact]
    public void The_built_in_player_clears_the_first_level_and_unlocks_the_second()
    {
        TestGame game = TestGame.Load(WholeGame.Options(
            SceneNames.Level(1, 1),
            seed: 7,
            beforeStart: game => game.Engine.AddInputSource(new AutoPlayerAttacher(game.Engine))));

        // The limit of 72,000 frames is 20 minutes at 60 frames a second.
        game.Until("the second level is unlocked", () => game.Settings.GetInt(SettingsKeys.LevelKey(1, 2)) == 1, 72_000);

        Assert.True(SharedStatics.playerHealth > 0f, $"player health {SharedStatics.playerHealth}, wave {game.Scene.FindComponent<WaveManager>()?.WaveNum}");
        // The bound is exclusive: with levels at 2, only Level1.1 must be in the log.
        for (int level = 1; level < SharedStatics.levels; level++)
        {
            Assert.Contains(SceneNames.Level(1, level), game.LogLines.Lines);
        }
    }
}
