using Holdout.Game.Level;

namespace Holdout.Game.Tests.Level;

/// <summary>
/// Tests that read or write the process-wide statics of the level run in this one collection, one
/// at a time, and start from the values the game has at program load.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SharedStatics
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
