using Holdout.Game.Level;

namespace Holdout.Content.Tests.Levels;

/// <summary>Level runs read and write the game's process-wide statics: one at a time, from program-load values.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelStatics
{
    public const string Name = "SharedStatics";

    public static void Reset()
    {
        GameController.playerHealth = 100f;
        GameController.gamePaused = false;
        GameController.playerRevive = false;
        WaveManager.finalWave = false;
        WaveManager.finalBoss = false;
        LockLevel.worlds = 1;
        LockLevel.levels = 8;
    }
}
