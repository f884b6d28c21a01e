/*
 * Checks which level GameController unlocks when a level is cleared, and that it logs each
 * candidate on the way. The tests start a game under a chosen scene name, add the controller to
 * the player rig and call UnlockLevels directly, without playing to a clear. The number of
 * candidates follows from the static worlds and levels counts, which the constructor resets before
 * each test.
 */
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Testing;

namespace Holdout.Game.Tests.Level;

[Collection(SharedStaticsCollection.Name)]
public sealed class LevelUnlockTests
{
    public LevelUnlockTests() => SharedStaticsCollection.Reset();

    /// <summary>
    /// A null key means nothing is unlocked and the index stays 0. Level1.8 has no successor, and
    /// Level1.01 shows that names must match exactly.
    /// </summary>
    public static TheoryData<string, string?, int> Scenes => new()
    {
        { "Level1.1", "level1:2", 2 },
        { "Level1.7", "level1:8", 8 },
        { "Level1.8", null, 0 },
        { "Level2.1", null, 0 },
        { "Level1.01", null, 0 },
        { "Arena", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Clearing_a_level_unlocks_the_next_one_and_logs_every_candidate(string sceneName, string? unlockedKey, int levelIndex)
    {
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene => scene.Create(SceneObjectNames.PlayerRig).AddComponent<Status>(),
            SceneName = sceneName,
        });
        var controller = game.Get(SceneObjectNames.PlayerRig).AddComponent<GameController>();

        controller.UnlockLevels();

        string[] candidates = ["Level1.1", "Level1.2", "Level1.3", "Level1.4", "Level1.5", "Level1.6", "Level1.7"];
        // The list is the same for every scene name, so the search goes on after a match.
        Assert.Equal(candidates, game.LogLines.Lines.Where(l => l.StartsWith("Level", StringComparison.Ordinal)));
        // The second argument of Range is a count, so this covers levels 2 to 8, each one that
        // could be unlocked.
        string[] written = Enumerable.Range(2, 7).Select(l => SettingsKeys.LevelKey(1, l)).Where(game.Settings.HasKey).ToArray();
        Assert.Equal(unlockedKey is null ? [] : [unlockedKey], written);
        if (unlockedKey is not null)
        {
            Assert.Equal(1, game.Settings.GetInt(unlockedKey));
            Assert.Equal(1, controller.worldIndex);
        }

        Assert.Equal(levelIndex, controller.levelIndex);
    }

    [Fact]
    public void More_worlds_and_levels_widen_the_candidates()
    {
        // Two worlds of three levels give two candidates per world, as the last level of each has
        // no next one. Clearing Level2.2 therefore unlocks level 3 of world 2.
        SharedStatics.worlds = 2;
        SharedStatics.levels = 3;
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene => scene.Create(SceneObjectNames.PlayerRig).AddComponent<Status>(),
            SceneName = "Level2.2",
        });
        var controller = game.Get(SceneObjectNames.PlayerRig).AddComponent<GameController>();

        controller.UnlockLevels();

        Assert.Equal(["Level1.1", "Level1.2", "Level2.1", "Level2.2"], game.LogLines.Lines.Where(l => l.StartsWith("Level", StringComparison.Ordinal)));
        Assert.Equal(1, game.Settings.GetInt("level2:3"));
        Assert.Equal((2, 3), (controller.worldIndex, controller.levelIndex));
    }
}
