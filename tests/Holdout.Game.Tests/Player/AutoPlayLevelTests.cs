/*
 * Plays the real first level from start to finish with the automatic player as an input source, on
 * a headless host with the game's own scenes and templates. Clearing the level shows in the
 * settings store, where the key of the second level becomes 1.
 */
using Holdout.Content;
using Holdout.Game.Level;
using Holdout.Game.Autoplay;
using Holdout.Game.Shared;
using Holdout.Game.Tests.Level;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Player;

[Collection(SharedStaticsCollection.Name)]
public class AutoPlayLevelTests
{
    [Fact]
    public void The_built_in_player_clears_the_first_level_and_unlocks_the_second()
    {
        SharedStaticsCollection.Reset();
        var log = new MemoryLogSink();
        var settings = new SettingsStore();
        var host = new HeadlessHost(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Settings = settings,
            Log = new Log(log),
            Seed = 7,
        });
        host.Engine.AddInputSource(new AutoPlayerAttacher(host.Engine));
        host.Start(SceneNames.Level(1, 1));

        // At 60 frames a second the limit is 20 minutes of game time.
        bool cleared = host.RunUntil(() => settings.GetInt(SettingsKeys.LevelKey(1, 2)) == 1, 72_000);

        // The message is built even when the check passes, so its lookups must tolerate a missing
        // scene or manager.
        Assert.True(cleared, $"not cleared; player health {SharedStatics.playerHealth}, wave {host.Engine.Scene?.FindComponent<WaveManager>()?.WaveNum}");
        Assert.True(SharedStatics.playerHealth > 0f);
        // With levels at 3, for instance, the log must hold the scene names of levels 1 and 2.
        for (int level = 1; level < SharedStatics.levels; level++)
        {
            Assert.Contains(SceneNames.Level(1, level), log.Lines);
        }
    }
}
