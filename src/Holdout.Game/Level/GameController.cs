using System.Globalization;
using Holdout.Game.Combat;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Kits;
using Holdout.Platform.RetainedUi;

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

    /// <summary>Shows the wave number; found on "WaveCounterLabel".</summary>
    public Text? waveCounterText;

    /// <summary>Shows the score; found on "ScoreCounterLabel".</summary>
    public Text? scoreCounterText;

    /// <summary>Shows the health followed by "%"; found on "HPercentage".</summary>
    public Text? heathPercentageText;

    /// <summary>The health bar; its range is the designer's.</summary>
    public Slider? hSlider;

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

    /// <summary>Owner of the touch zones; zone 1 is the look zone that takes the stored sensitivity.</summary>
    public TouchControls? touchControls;

    /// <summary>Set once an interstitial has been offered at game over.</summary>
    public bool deathAds;

    /// <summary>Name of the scene that was running at creation.</summary>
    public string currentLevel = string.Empty;

    /// <summary>World of the level just cleared.</summary>
    public int worldIndex;

    /// <summary>The level unlocked by the last clear (the cleared one plus one).</summary>
    public int levelIndex;

    private readonly ShownNumber _shownScore = new();
    private readonly ShownNumber _shownWave = new();
    private readonly ShownNumber _shownHealth = new(suffix: "%");

    /// <summary>Shows the wave banners once; two calls close together run side by side.</summary>
    public void WaveStart() => StartRoutine(WaveMessage());

    public void ShowPlayingScreen() => SetPlayingScreen(true);

    public void HidePlayingScreen() => SetPlayingScreen(false);

    /// <summary>The revive offer; repeated on every pass while the player lies dead.</summary>
    public void RevivePlayer()
    {
        SetCanvas(SceneObjectNames.ReviveOfferCanvas, true);
        SetCanvas(SceneObjectNames.PlayingCanvas, false);
        HidePlayingScreen();
        WithdrawVideoThatCannotCome();
    }

    /// <summary>The final game-over panel; repeated on every pass while the player lies dead.</summary>
    public void GameOver()
    {
        gameOverUI?.SetActive(true);
        SetCanvas(SceneObjectNames.PlayingCanvas, false);
        HidePlayingScreen();
        if (!deathAds)
        {
            Interstitial.Offer(Ads);
            deathAds = true;
        }
    }

    /// <summary>Unlocks the next level of the world when the running scene is one of its levels; logs every candidate.</summary>
    public void UnlockLevels()
    {
        for (int w = 1; w <= SharedStatics.worlds; w++)
        {
            for (int l = 1; l <= SharedStatics.levels - 1; l++)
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
        EndBanner(currentWaveText);
        yield return Wait.ForSeconds(BannerGapSeconds);
        nextWaveText?.SetActive(true);
        yield return Wait.ForSeconds(BannerSeconds);
        EndBanner(nextWaveText);
    }

    protected override void OnCreate()
    {
        currentLevel = Scenes.ActiveSceneName;
        SharedStatics.finalBoss = false;
        Audio.MasterVolume = LevelSettings.ReadSfxVolume(Settings, Log);
        float sensitivity = LevelSettings.ReadSensitivity(Settings, Log);
        if (touchControls is { zones.Count: > 1 })
        {
            touchControls.zones[1].axisScale = sensitivity;
        }

        if (touchControls is not null)
        {
            ApplyControls(touchControls, sensitivity);
        }

        waveCounterText = Scene.Find(SceneObjectNames.WaveCounterLabel)?.GetComponent<Text>();
        scoreCounterText = Scene.Find(SceneObjectNames.ScoreCounterLabel)?.GetComponent<Text>();
        gameManager = Scene.Find(SceneObjectNames.ScoreKeeper)?.GetComponent<GameManger>();
        heathPercentageText = Scene.Find(SceneObjectNames.HealthPercentageLabel)?.GetComponent<Text>();
        StartRoutine(GameStatus());
        SharedStatics.playerHealth = 100f;
        SharedStatics.gamePaused = false;
        SharedStatics.playerRevive = false;
    }

    /// <summary>The controls page's choices; a mouse turns at the rate the sensitivity means for a mouse.</summary>
    private void ApplyControls(TouchControls controls, float sensitivity)
    {
        controls.fireBinding = Controls.Binding(Settings, ControlAction.Fire);
        controls.mouseLookSwitch = Controls.Binding(Settings, ControlAction.MouseLookSwitch);
        controls.invertLook = Controls.InvertLook(Settings);
        controls.toggleFire = Controls.ToggleFire(Settings);
        controls.mouseLookScale = MouseLookSpeed.DegreesPerCount(sensitivity) / MouseLocks.LookSpeed;
    }

    private void StatusPass()
    {
        SharedStatics.playerHealth = GetComponent<Status>()?.Hp ?? 0;
        if (hSlider is not null)
        {
            hSlider.Value = SharedStatics.playerHealth;
        }

        if (gameManager is not null)
        {
            scoreCounterText?.text = _shownScore.For(gameManager.Score);
            waveCounterText?.text = _shownWave.For(gameManager.Wave);
        }

        if (SharedStatics.playerHealth <= 0f)
        {
            // After the level is clear a late blow offers neither a revive nor a game over.
            if (levelClear)
            {
                return;
            }

            if (SharedStatics.playerRevive)
            {
                GameOver();
            }
            else
            {
                RevivePlayer();
            }

            return;
        }

        heathPercentageText?.text = _shownHealth.For(SharedStatics.playerHealth);
        if (SharedStatics.finalBoss
            && Scene.FindWithTag(Tags.Boss) is null
            && Scene.FindWithTag(Tags.EpicBoss) is null
            && !levelClear)
        {
            UnlockLevels();
            HidePlayingScreen();
            SetCanvas(SceneObjectNames.LevelClearCanvas, true);
            DisableGun(SceneObjectNames.LeftGun);
            DisableGun(SceneObjectNames.RightGun);
            Interstitial.Offer(Ads);
            levelClear = true;
        }
    }

    // A banner ends opaque white, whatever its text was tinted while it showed.
    private static void EndBanner(GameObject? banner)
    {
        if (banner?.GetComponent<Text>() is { } label)
        {
            label.color = new Color(1f, 1f, 1f, 1f);
        }

        banner?.SetActive(false);
    }

    private void SetPlayingScreen(bool playing)
    {
        playerControl?.SetActive(playing);
        if (playerMovementControl?.GetComponent<MouseLocks>() is { } look)
        {
            look.Enabled = playing;
        }

        if (playerMovementControl?.GetComponent<Navigator>() is { } radar)
        {
            radar.Enabled = playing;
        }

        SetCanvas(SceneObjectNames.PlayingCanvas, playing);
    }

    // No network has a video (a level started on its own, without the menu that starts the ads):
    // the offer says so instead of showing a button that would only vanish, and its one button
    // says where it goes, since there is no offer left to turn down.
    private void WithdrawVideoThatCannotCome()
    {
        if (Ads.IsRewardVideoAvailable() || Scene.Find(SceneObjectNames.ReviveButton) is not { } button)
        {
            return;
        }

        button.SetActive(false);
        Scene.Find(SceneObjectNames.ReviveOfferText)?.GetComponent<Text>()?.text = "No video can be shown now, so no revive this time.";
        Scene.Find(SceneObjectNames.DeclineButton)?.GetComponentInChildren<Text>()?.text = "Continue";
    }

    private void SetCanvas(string objectName, bool enabled)
    {
        if (Scene.Find(objectName)?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = enabled;
        }
    }

    private void DisableGun(string objectName)
    {
        if (Scene.Find(objectName)?.GetComponent<WeaponLauncher>() is { } launcher)
        {
            launcher.Enabled = false;
        }
    }
}
