using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>
/// A level select scene as the designers build it: a level-lock initialiser, the unnamed level 1
/// button, "Level2" to "Level8" built not interactable with a grey caption, the loading screen built
/// disabled, and the level select component. The scene list goes on with an empty "Menu", a "Slow"
/// scene whose build reports the given progress values one frame each, and an empty "Level1.1".
/// </summary>
internal sealed class LevelSelectArena
{
    public const string MenuName = "Menu";
    public const string SlowName = "Slow";
    public const string FirstLevel = "Level1.1";
    public static readonly Color Grey = new(0.6f, 0.6f, 0.6f);

    public LevelSelectArena(SettingsStore? settings = null, string sceneName = "LevelScreen1", AdAvailability ads = AdAvailability.Never, float[]? slowProgress = null)
    {
        float[] progress = slowProgress ?? [0.5f];
        Game = TestGame.Start(new TestGameOptions
        {
            Build = Build,
            SceneName = sceneName,
            Settings = settings,
            OtherScenes = [
                    new SceneDefinition(MenuName, _ => { }),
                    new SceneDefinition(SlowName, _ => progress),
                    new SceneDefinition(FirstLevel, _ => { }),
                ],
        });
        Ads = Game.Host.Engine.Ads;
        Ads.Settings = new AdSettings { Availability = ads, InterstitialSeconds = 30f, InterstitialAdvertisers = [Advertiser.Admob] };
        Ads.Initialize();
    }

    public TestGame Game { get; }

    public AdService Ads { get; }

    public Scene Scene => Game.Scene;

    public LevelSelectScript Select => Game.Get(nameof(LevelSelectScript)).GetComponent<LevelSelectScript>()!;

    public Image Ring => Game.Get(SceneObjectNames.LoadingImage).GetComponent<Image>()!;

    public bool Loading => Scene.Objects.First(o => o.Name == SceneObjectNames.LoadingCanvas).GetComponent<Canvas>()!.Enabled;

    public Button LevelButton(int level) => Game.Get(SceneObjectNames.LevelButton(level)).GetComponent<Button>()!;

    public Color Caption(int level) => Game.Get(SceneObjectNames.LevelButton(level)).GetComponentInChildren<Text>()!.color;

    private static void Build(Scene scene)
    {
        scene.Create(nameof(LockLevel)).AddComponent<LockLevel>();
        Canvas canvas = UiBuilder.Canvas(scene, "LevelSelect");
        UiBuilder.Button(canvas.Transform, "LevelOne", UiBuilder.Fill(), "1", Color.White, captionColor: Grey);
        for (int i = 2; i <= 8; i++)
        {
            UiBuilder.Button(canvas.Transform, SceneObjectNames.LevelButton(i), UiBuilder.Fill(), i.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.White, captionColor: Grey)
                .interactable = false;
        }

        Canvas loading = UiBuilder.Canvas(scene, SceneObjectNames.LoadingCanvas);
        UiBuilder.Panel(loading.Transform, SceneObjectNames.LoadingImage, UiBuilder.Fill(), Color.White).FillAmount = 0f;
        loading.Enabled = false;
        scene.Create(nameof(LevelSelectScript)).AddComponent<LevelSelectScript>();
    }
}
