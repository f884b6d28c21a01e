using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Scenes;

namespace Holdout.Game.Frontend;

/// <summary>
/// The button handlers of a level's menus: pause and resume, restart, next level and back to a menu
/// behind the loading screen, the revive bought with a rewarded video, and declining the revive.
/// Canvases are switched by their canvas component; their objects stay active.
/// </summary>
public sealed class UIGamePlay : Component
{
    /// <summary>Hit points the revive gives; above the usual maximum until the health component's next step caps them.</summary>
    public const int ReviveHitPoints = 130;

    /// <summary>The load started by the loading routine.</summary>
    public SceneLoadOperation? async;

    /// <summary>The scene the loading routine loads.</summary>
    public string currentLevel = string.Empty;

    /// <summary>The controller on the player rig, found at creation.</summary>
    public GameController? gameController;

    /// <summary>The player's health, found at creation.</summary>
    public Status? status;

    public void PauseGame()
    {
        SetCanvas(SceneObjectNames.PauseMenuCanvas, true);
        SetCanvas(SceneObjectNames.PlayingCanvas, false);
        Scene.Find(SceneObjectNames.PlayerRig)?.GetComponent<GameController>()?.HidePlayingScreen();
        Audio.MasterVolume = 0f;
        SharedStatics.gamePaused = true;
        Interstitial.Offer(Ads);
    }

    public void ResumeGame()
    {
        Scene.Find(SceneObjectNames.PlayerRig)?.GetComponent<GameController>()?.ShowPlayingScreen();
        SetCanvas(SceneObjectNames.PauseMenuCanvas, false);
        SetCanvas(SceneObjectNames.PlayingCanvas, true);

        // The stored volume, not the one before pausing: the settings may have changed meanwhile.
        Audio.MasterVolume = LevelSettings.ReadSfxVolume(Settings, Log);
        SharedStatics.gamePaused = false;
    }

    /// <summary>Reloads the running level at once; its new controllers reset the statics.</summary>
    public void RestartGame() => Scenes.Load(Scenes.ActiveSceneIndex);

    public void NextLevel(string nextLevel)
    {
        currentLevel = nextLevel;
        StartRoutine(LevelCoroutine());
    }

    public void ReturnToMenu(string levelName)
    {
        // The pause silenced everything; the menu plays at the music volume whatever it holds.
        if (SharedStatics.gamePaused)
        {
            Audio.MasterVolume = MenuSettings.TryRead(Settings, Log, SettingsKeys.MusicVolume, out float music) ? music : MenuSettings.DefaultVolume;
        }

        currentLevel = levelName;
        StartRoutine(LevelCoroutine());
    }

    /// <summary>Starts the video that buys the revive; the button goes either way, so it cannot be pressed twice.</summary>
    public void WatchAds()
    {
        AdService ads = Ads;
        if (ads.IsRewardVideoAvailable())
        {
            ads.ShowRewardedVideo(CompleteMethod);
        }

        Scene.Find(SceneObjectNames.ReviveButton)?.SetActive(false);
    }

    /// <summary>Declines the revive: shows <paramref name="showMenu"/> in its place.</summary>
    public void ClosePopup(GameObject showMenu)
    {
        ArgumentNullException.ThrowIfNull(showMenu);
        showMenu.SetActive(true);
        Scene.Find(SceneObjectNames.ReviveButton)?.SetActive(false);
        Interstitial.Offer(Ads);
    }

    /// <summary>
    /// Loads <see cref="currentLevel"/> behind the loading screen, turning and filling its ring each
    /// frame. A scene that is not in the build says so on the note under the buttons.
    /// </summary>
    public IEnumerator<Wait> LevelCoroutine()
    {
        SceneLoadOperation operation = Scenes.LoadAsync(currentLevel);
        async = operation;
        yield return Wait.For(LoadingScreen.Show(Scene, Scenes, operation));

        if (operation.Failed && !Scenes.IsLoading)
        {
            Scene.Find(SceneObjectNames.LoadNote)?.GetComponent<Text>()?.text = currentLevel + " is not in this build yet.";
        }
    }

    protected override void OnCreate()
    {
        gameController = Scene.Find(SceneObjectNames.PlayerRig)?.GetComponent<GameController>();
        status = Scene.Find(SceneObjectNames.PlayerRig)?.GetComponent<Status>();
    }

    /// <summary>The rewarded video closed: the revive is given whether or not it ran to the end.</summary>
    private void CompleteMethod(bool completed, string advertiser)
    {
        AdService ads = Ads;
        if (ads.Debug)
        {
            string message = "Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False");
            Log.Write(message);
            ads.ScreenWriter.Write(message);
        }

        if (!completed)
        {
            Interstitial.Offer(Ads);
        }

        SharedStatics.playerHealth = 100f;
        SharedStatics.playerRevive = true;
        status?.Hp = ReviveHitPoints;
        gameController?.ShowPlayingScreen();

        // Nothing else takes the revive offer down once the player stands again.
        SetCanvas(SceneObjectNames.ReviveOfferCanvas, false);
    }


    private void SetCanvas(string objectName, bool enabled)
    {
        if (Scene.Find(objectName)?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = enabled;
        }
    }
}
