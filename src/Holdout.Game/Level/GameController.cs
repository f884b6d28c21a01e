using System.Globalization;
using Holdout.Game.Combat;
using Holdout.Game.Player;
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
    /// <summary>Seconds each wave banner shows.</summary>
    public const float BannerSeconds = 3f;

    /// <summary>Seconds between the current-wave and the next-wave banner.</summary>
    public const float BannerGapSeconds = 1f;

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

    /// <summary>The score keeper, found on "GameManagerPrime".</summary>
    public GameManger? gameManager;

    /// <summary>Set once the level-clear sequence has run.</summary>
    public bool levelClear;

    /// <summary>The layer of on-screen playing controls.</summary>
    public GameObject? playerControl;

    /// <summary>The look pivot with the player's look and radar.</summary>
    public GameObject? playerMovementControl;

    /// <summary>Set once an interstitial has been offered at game over.</summary>
    public bool deathAds;

    /// <summary>Name of the scene that was running at creation.</summary>
    public string currentLevel = string.Empty;

    /// <summary>World of the level just cleared.</summary>
    public int worldIndex;

    /// <summary>The level unlocked by the last clear (the cleared one plus one).</summary>
    public int levelIndex;

    /// <summary>Shows the wave banners once; two calls close together run side by side.</summary>
    public void WaveStart() => StartRoutine(WaveMessage());

    public void ShowPlayingScreen() => SetPlayingScreen(true);

    public void HidePlayingScreen() => SetPlayingScreen(false);

    /// <summary>The revive offer; repeated on every pass while the player lies dead.</summary>
    public void RevivePlayer()
    {
        HidePlayingScreen();
    }

    /// <summary>The final game-over panel; repeated on every pass while the player lies dead.</summary>
    public void GameOver()
    {
        gameOverUI?.SetActive(true);
        HidePlayingScreen();
        if (!deathAds)
        {
            deathAds = true;
        }
    }

    /// <summary>Unlocks the next level of the world when the running scene is one of its levels; logs every candidate.</summary>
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

    protected override void OnCreate()
    {
        currentLevel = Scenes.ActiveSceneName;
        WaveManager.finalBoss = false;
        LevelSettings.ReadSfxVolume(Settings, Log);
        LevelSettings.ReadSensitivity(Settings, Log);
        gameManager = Scene.Find(SceneObjectNames.ScoreKeeper)?.GetComponent<GameManger>();
        StartRoutine(GameStatus());
        playerHealth = 100f;
        gamePaused = false;
        playerRevive = false;
    }

    private void StatusPass()
    {
        playerHealth = GetComponent<Status>()?.Hp ?? 0;

        // Once the level is clear only the labels follow the game; a late blow offers nothing.
        if (levelClear)
        {
            return;
        }

        if (playerHealth <= 0f)
        {
            if (playerRevive)
            {
                GameOver();
            }
            else
            {
                RevivePlayer();
            }

            return;
        }

        if (WaveManager.finalBoss
            && Scene.FindWithTag(Tags.Boss) is null
            && Scene.FindWithTag(Tags.EpicBoss) is null
            && !levelClear)
        {
            UnlockLevels();
            HidePlayingScreen();
            levelClear = true;
        }
    }

    private void SetPlayingScreen(bool playing)
    {
        playerControl?.SetActive(playing);
        if (playerMovementControl?.GetComponent<MouseLocks>() is { } look)
        {
            look.Enabled = playing;
        }
    }

    private static string Decimal(float value) => value.ToString(CultureInfo.InvariantCulture);
}
