using Holdout.Game.Combat;
using Holdout.Game.Frontend;
using Holdout.Game.Level;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Game.Tests.Level;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>
/// A level with the controller's objects plus what the menus switch (the revive button, the loading
/// screen) and the menus themselves, followed in the scene list by an empty "Menu" scene and a "Slow"
/// scene whose build reports the given progress values one frame each. The ad service runs with one
/// interstitial network and one rewarded network, so an interstitial on screen can be told apart.
/// </summary>
internal sealed class MenuArena
{
    public const string LevelName = "Level1.1";
    public const string MenuName = "Menu";
    public const string SlowName = "Slow";

    public MenuArena(AdAvailability availability = AdAvailability.Always, bool debug = false, SettingsStore? settings = null, int playerHpMax = 100, float[]? slowProgress = null)
    {
        float[] progress = slowProgress ?? [0.5f];
        Game = TestGame.Start(new TestGameOptions
        {
            Build = scene => Build(scene, playerHpMax),
            SceneName = LevelName,
            Settings = settings,
            OtherScenes = [
                    new SceneDefinition(MenuName, _ => { }),
                    new SceneDefinition(SlowName, _ => progress),
                ],
        });
        Ads = Game.Host.Engine.Ads;
        Ads.Settings = new AdSettings
        {
            Availability = availability,
            Debug = debug,
            InterstitialSeconds = 30f,
            RewardedSeconds = 0.1f,
            InterstitialAdvertisers = [Advertiser.Admob],
            RewardedAdvertisers = [Advertiser.Vungle],
        };
        Ads.Initialize();
    }

    public TestGame Game { get; }

    public AdService Ads { get; }

    public Scene Scene => Game.Scene;

    public UIGamePlay Menus => Game.Get(nameof(UIGamePlay)).GetComponent<UIGamePlay>()!;

    public GameController Controller => Game.Get(SceneObjectNames.PlayerRig).GetComponent<GameController>()!;

    public Status Player => Game.Get(SceneObjectNames.PlayerRig).GetComponent<Status>()!;

    public Image Ring => Game.Get(SceneObjectNames.LoadingImage).GetComponent<Image>()!;

    public float Volume
    {
        get => Game.Host.Engine.Audio.MasterVolume;
        set => Game.Host.Engine.Audio.MasterVolume = value;
    }

    /// <summary>The only interstitial network is busy while its ad shows, so a showing ad with no interstitial left is one.</summary>
    public bool InterstitialOnScreen => Ads.IsShowing && !Ads.InterstitialAdvertisers[0].Adapter.IsInterstitialAvailable();

    public bool RewardedOnScreen => Ads.IsShowing && !Ads.RewardedAdvertisers[0].Adapter.IsRewardVideoAvailable();

    public bool CanvasOn(string name) => Game.Get(name).GetComponent<Canvas>()!.Enabled;

    public GameObject Named(string name) => Scene.Objects.First(o => o.Name == name);

    /// <summary>True while the controller's playing screen is up: controls, look, radar and the in-play canvas.</summary>
    public bool Playing =>
        Named("PlayerControls").ActiveSelf
        && Game.Get(SceneObjectNames.PlayerRig).GetComponent<MouseLocks>()!.Enabled
        && Game.Get(SceneObjectNames.PlayerRig).GetComponent<Navigator>()!.Enabled
        && CanvasOn(SceneObjectNames.PlayingCanvas);

    private static void Build(Scene scene, int playerHpMax)
    {
        ControllerArena.Build(scene, 100);
        scene.Objects.First(o => o.Name == SceneObjectNames.PlayerRig).GetComponent<Status>()!.Hpmax = playerHpMax;

        Transform revive = scene.Objects.First(o => o.Name == SceneObjectNames.ReviveOfferCanvas).Transform;
        UiBuilder.Button(revive, SceneObjectNames.ReviveButton, UiBuilder.Fill(), "Revive", Color.White);

        Canvas loading = UiBuilder.Canvas(scene, SceneObjectNames.LoadingCanvas);
        Image ring = UiBuilder.Panel(loading.Transform, SceneObjectNames.LoadingImage, UiBuilder.Fill(), Color.White);
        ring.FillAmount = 0f;
        loading.Enabled = false;

        scene.Create(nameof(UIGamePlay)).AddComponent<UIGamePlay>();
    }
}
