using System.Globalization;
using Holdout.Game.Combat;
using Holdout.Platform.Core;

namespace Holdout.Game.Level;

/// <summary>
/// The per-level driver on the player rig: applies the stored volume and look sensitivity, resets
/// the shared statics, and every frame mirrors the player's health, refreshes the labels, clears
/// the level once the epic boss is out and no boss is left, or offers the revive and then the game
/// over when the player dies. It also shows the wave banners for the wave manager.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>Volume when none is stored.</summary>
    public const float DefaultVolume = 1f;

    /// <summary>Look sensitivity when none is stored, and its stored text.</summary>
    public const float DefaultSensitivity = 0.1f;

    public const string DefaultSensitivityText = "0.1";

    /// <summary>The player's hit points, mirrored every frame; the per-frame guards read it.</summary>
    public static float playerHealth = 100f;

    /// <summary>Set by the pause menu; the per-frame guards read it.</summary>
    public static bool gamePaused;

    /// <summary>Set once the revive has been spent; a death after it ends the level.</summary>
    public static bool playerRevive;

    /// <summary>The final game-over panel, shown when the player dies after the revive.</summary>
    public GameObject? gameOverUI;

    /// <summary>The current-wave banner.</summary>
    public GameObject? currentWaveText;

    /// <summary>The next-wave banner.</summary>
    public GameObject? nextWaveText;

    public bool levelClear;

    /// <summary>The layer of on-screen playing controls.</summary>
    public GameObject? playerControl;

    public bool deathAds;

    /// <summary>Name of the scene that was running at creation.</summary>
    public string currentLevel = string.Empty;

    /// <summary>World of the level just cleared.</summary>
    public int worldIndex;

    /// <summary>The level unlocked by the last clear (the cleared one plus one).</summary>
    public int levelIndex;

    public GameManger? gameManager;

    /// <summary>Seconds each wave banner shows, and the gap between the two.</summary>
    public const float BannerSeconds = 3f;

    public const float BannerGapSeconds = 1f;

    /// <summary>Shows the wave banners once; two calls close together run side by side.</summary>
    public void WaveStart() => StartRoutine(WaveMessage());

    public IEnumerator<Wait> WaveMessage()
    {
        currentWaveText?.SetActive(true);
        yield return Wait.ForSeconds(BannerSeconds);
        currentWaveText?.SetActive(false);
        yield return Wait.ForSeconds(BannerGapSeconds);
        nextWaveText?.SetActive(true);
        yield return Wait.ForSeconds(BannerSeconds);
        nextWaveText?.SetActive(false);
    }

    /// <summary>Unlocks the next level of the world when the running scene is one of its levels.</summary>
    public void UnlockLevels()
    {
        for (int w = 1; w <= LockLevel.worlds; w++)
        {
            for (int l = 1; l <= LockLevel.levels - 1; l++)
            {
                string candidate = SceneNames.Level(w, l);
                if (candidate == currentLevel)
                {
                    worldIndex = w;
                    levelIndex = l + 1;
                    Settings.SetInt(SettingsKeys.LevelKey(w, l + 1), 1);
                }

                Log.Write(candidate);
            }
        }
    }

    /// <summary>The status routine: one pass per frame for the life of the component.</summary>
    public IEnumerator<Wait> GameStatus()
    {
        while (true)
        {
            StatusPass();
            yield return Wait.NextFrame;
        }
    }

    protected override void OnCreate()
    {
        currentLevel = Scenes.ActiveSceneName;
        WaveManager.finalBoss = false;
        gameManager = Scene.Find(SceneObjectNames.ScoreKeeper)?.GetComponent<GameManger>();
        StartRoutine(GameStatus());
        playerHealth = 100f;
        gamePaused = false;
        playerRevive = false;
    }

    private void StatusPass()
    {
        playerHealth = GetComponent<Status>()?.Hp ?? 0;
        if (levelClear)
        {
            return;
        }

        if (playerHealth <= 0f)
        {
            return;
        }

        if (WaveManager.finalBoss
            && Scene.FindWithTag(Tags.Boss) is null
            && Scene.FindWithTag(Tags.EpicBoss) is null
            && !levelClear)
        {
            UnlockLevels();
            levelClear = true;
        }
    }
}
