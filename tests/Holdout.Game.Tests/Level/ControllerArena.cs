/*
 * Builds the smallest scene in which the game controller can run, and gives tests short ways to
 * read it. The constructor starts a game with that scene and then looks up the controller and the
 * player's health on the rig. Build is static and separate, so a test with its own options or
 * extra objects can call it from its own scene callback. The objects are made in an order that
 * lets the controller, added last, receive references to those before it.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Kits;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Level;

/// <summary>
/// The scene objects the game controller works with and nothing else: the player rig with its
/// health, look, radar, two guns and controller, the labels, the health bar, the canvases, the banners, the playing
/// controls and a touch layer with two zones.
/// </summary>
internal sealed class ControllerArena
{
    /// <summary>
    /// The game has already started when the rig's components are fetched, so settings must be
    /// passed in here to be present at the start; changing the scene afterwards comes too late for
    /// that.
    /// </summary>
    public ControllerArena(string sceneName = "Level1.1", SettingsStore? settings = null, int playerHp = 100)
    {
        Game = TestGame.Start(new TestGameOptions
        {
            Build = scene => Build(scene, playerHp),
            SceneName = sceneName,
            Settings = settings,
        });
        Controller = Game.Get(SceneObjectNames.PlayerRig).GetComponent<GameController>()!;
        Player = Game.Get(SceneObjectNames.PlayerRig).GetComponent<Status>()!;
    }

    public TestGame Game { get; }

    public GameController Controller { get; }

    public Status Player { get; }

    public Text Label(string name) => Game.Get(name).GetComponent<Text>()!;

    public bool CanvasOn(string name) => Game.Get(name).GetComponent<Canvas>()!.Enabled;

    /// <summary>
    /// Searches the scene's object list by name and is used for objects whose ActiveSelf is in
    /// question. First throws when no object has the name, so a misspelling fails the test instead
    /// of giving null.
    /// </summary>
    public GameObject Named(string name) => Game.Scene.Objects.First(o => o.Name == name);

    /// <summary>
    /// True only while the four parts are on together. Its negation says little, as one part being
    /// off is enough; to check a switch-off, test the parts one by one.
    /// </summary>
    public bool Playing =>
        Named("PlayerControls").ActiveSelf
        && Game.Get(SceneObjectNames.PlayerRig).GetComponent<MouseLocks>()!.Enabled
        && Game.Get(SceneObjectNames.PlayerRig).GetComponent<Navigator>()!.Enabled
        && CanvasOn(SceneObjectNames.PlayingCanvas);

    public bool GunOn(string name) => Game.Get(name).GetComponent<WeaponLauncher>()!.Enabled;

    /// <summary>Fills a scene with the controller's objects; other arenas add theirs beside them.</summary>
    public static void Build(Scene scene, int playerHp)
    {
        scene.Create(SceneObjectNames.ScoreKeeper).AddComponent<GameManger>();
        Canvas hud = UiBuilder.Canvas(scene, SceneObjectNames.PlayingCanvas);
        foreach (string name in new[] { SceneObjectNames.WaveCounterLabel, SceneObjectNames.ScoreCounterLabel, SceneObjectNames.HealthPercentageLabel })
        {
            UiBuilder.Label(hud.Transform, name, UiBuilder.Fill(), "-", 20f, Platform.Graphics.Color.White);
        }

        // The bar is built with a range of 0 to 100 and full, whatever playerHp is; a test with
        // another health should keep that in mind.
        Slider bar = UiBuilder.Slider(hud.Transform, "HealthBar", UiBuilder.Fill(), 0f, 100f, 100f);
        // These canvases start hidden by switching off the component, while the game-over panel
        // below is an inactive object, so tests read the first with CanvasOn and the second
        // through ActiveSelf.
        foreach (string name in new[] { SceneObjectNames.ReviveOfferCanvas, SceneObjectNames.LevelClearCanvas, SceneObjectNames.PauseMenuCanvas })
        {
            UiBuilder.Canvas(scene, name).Enabled = false;
        }

        GameObject gameOver = scene.Create("GameOverPanel");
        gameOver.SetActive(false);
        GameObject current = Banner(scene, "CurrentWave");
        GameObject next = Banner(scene, "NextWave");
        GameObject controls = scene.Create("PlayerControls");
        // Look is the second zone, behind Fire. The order matters to code that picks a zone by
        // index, so add new zones after these two.
        TouchControls touch = scene.Create("Touch").AddComponent(new TouchControls
        {
            modeKey = SettingsKeys.AimMode,
            fireButton = InputNames.Fire,
            jumpButton = InputNames.Jump,
            moveHorizontalAxis = InputNames.Horizontal,
            moveVerticalAxis = InputNames.Vertical,
            zones = [new TouchZone { name = "Fire", button = "Fire1" }, new TouchZone { name = "Look", horizontalAxis = InputNames.MouseX, verticalAxis = InputNames.MouseY }],
        });

        GameObject rig = scene.Create(SceneObjectNames.PlayerRig, new Vector3(0f, 1.7f, 0f));
        rig.Tag = Tags.Player;
        // Current and maximum health are set alike, so the player starts unhurt at any playerHp.
        rig.AddComponent(new Status { Hp = playerHp, Hpmax = playerHp });
        rig.AddComponent<MouseLocks>();
        rig.AddComponent<Navigator>();
        scene.Create(SceneObjectNames.LeftGun, rig.Transform).AddComponent<WeaponLauncher>();
        scene.Create(SceneObjectNames.RightGun, rig.Transform).AddComponent<WeaponLauncher>();
        // Added last because it is handed the bar, panels, banners and touch layer made above, and
        // shares the rig with the health, look and radar components. The rig also serves as its
        // movement control.
        rig.AddComponent(new GameController
        {
            hSlider = bar,
            gameOverUI = gameOver,
            currentWaveText = current,
            nextWaveText = next,
            playerControl = controls,
            playerMovementControl = rig,
            touchControls = touch,
        });
    }

    private static GameObject Banner(Scene scene, string name)
    {
        // The canvas takes the name with "Canvas" added, leaving the plain name to the label. Only
        // the label's object is inactive; its canvas stays on, so activating the returned object
        // is enough to show the banner.
        Canvas canvas = UiBuilder.Canvas(scene, name + "Canvas");
        Text text = UiBuilder.Label(canvas.Transform, name, UiBuilder.Fill(), "Wave", 40f, new Platform.Graphics.Color(1f, 0.2f, 0.2f, 0.5f));
        text.GameObject.SetActive(false);
        return text.GameObject;
    }
}
