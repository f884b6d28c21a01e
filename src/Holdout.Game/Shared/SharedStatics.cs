namespace Holdout.Game.Shared;

/// <summary>
/// The process-wide flags that the level's subsystems share. They survive scene loads and hold no
/// lock: all game code runs on the engine's one thread. The comment on each says who writes it.
/// </summary>
public static class SharedStatics
{
    /// <summary>The player's hit points, mirrored every frame by the game controller.</summary>
    public static float playerHealth = 100f;

    /// <summary>Set by the pause menu, cleared by resume and by every level start.</summary>
    public static bool gamePaused;

    /// <summary>Set once the revive has been spent; a death after it ends the level. Cleared by every level start.</summary>
    public static bool playerRevive;

    /// <summary>Set once the wave manager's final routine has started; the enemies' run animation reads it.</summary>
    public static bool finalWave;

    /// <summary>Set once the epic boss has been released; the level-clear test reads it. Cleared by every level start.</summary>
    public static bool finalBoss;

    /// <summary>Number of worlds.</summary>
    public static int worlds = 1;

    /// <summary>Number of levels per world; levels 2 to this one have a lock. The level catalog hands it in (<see cref="UseLevelCount"/>); none before that.</summary>
    public static int levels;

    private static int s_catalogLevels;

    /// <summary>The guard of the per-frame work of enemies, health and guns: hold still while paused or once the player is dead.</summary>
    public static bool PausedOrDead => gamePaused || playerHealth <= 0f;

    /// <summary>Takes the length of the level catalog as the number of levels per world, now and after every reset.</summary>
    public static void UseLevelCount(int count)
    {
        s_catalogLevels = count;
        levels = count;
    }

    /// <summary>Puts every flag back to its value at program load, so that one run cannot leak into the next.</summary>
    public static void ResetToProgramLoad()
    {
        playerHealth = 100f;
        gamePaused = false;
        playerRevive = false;
        finalWave = false;
        finalBoss = false;
        worlds = 1;
        levels = s_catalogLevels;
    }
}
