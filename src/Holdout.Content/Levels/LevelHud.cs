using System.Numerics;
using Holdout.Content.Audio;
using Holdout.Game.Frontend;
using Holdout.Platform.Audio;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Kits;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Levels;

/// <summary>
/// The level's screens: the in-play HUD (health bar and "%", score, wave, pause), the wave banners,
/// the pause menu, the revive offer, the game-over panel, the level-clear panel, the loading screen
/// and the touch-control layer. The menus' buttons are named for the in-level menu handlers.
/// </summary>
public static class LevelHud
{
    public const string HealthBarName = "HealthBar";
    public const string CurrentWaveBanner = "CurrentWaveText";
    public const string NextWaveBanner = "NextWaveText";
    public const string GameOverPanelName = "GameOverPanel";
    public const string PlayerControlsName = "PlayerControls";
    public const string PauseButtonName = "PauseButton";
    public const string GameOverSummaryName = "GameOverSummary";
    public const string LevelClearSummaryName = "LevelClearSummary";
    public const string WatchReplayButtonName = "WatchReplayButton";

    /// <summary>The end panels reach lower than the other dialogs: they hold a third button.</summary>
    private const float EndPanelHeight = 740f;

    private static readonly Color Panel = new(0.05f, 0.06f, 0.09f, 0.82f);
    private static readonly Color Accent = new(1f, 0.62f, 0.22f);

    /// <summary>Behind every text of the playing screen; dark enough that light text on it reads over a white sky.</summary>
    private static readonly Color Plate = new(0.03f, 0.04f, 0.07f, 0.8f);
    private static readonly Color Dim = new(0.78f, 0.8f, 0.86f);
    private static readonly Color ButtonColour = new(0.22f, 0.24f, 0.3f);

    /// <summary>What the game controller is handed by the designer, and the top marks (the pause button and its hint) the threat arrows keep clear of.</summary>
    public sealed record Parts(Slider HealthBar, GameObject GameOverPanel, GameObject CurrentWave, GameObject NextWave, GameObject PlayerControls, TouchControls Touch, RectTransform[] PauseMarks);

    /// <summary>
    /// Searches the tree under the panel, and throws both when no object has the name and when the
    /// object found carries no Text. LevelMenus resolves the two summary labels through it, so a
    /// missing one stops the scene build instead of surfacing when a level ends.
    /// </summary>
    public static Text Label(Transform panel, string name) =>
        panel.FindDeep(name)?.GameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"'{panel.GameObject.Name}' has no label '{name}'.");

    public static Parts Build(Scene scene)
    {
        (Slider bar, Transform playing, RectTransform[] pauseMarks) = BuildPlayingCanvas(scene);
        (GameObject current, GameObject next) = BuildBanners(scene, playing);
        BuildPauseMenu(scene);
        BuildReviveOffer(scene);
        GameObject gameOver = BuildGameOverPanel(scene);
        BuildLevelClear(scene);
        BuildLoadingScreen(scene);
        GameObject controls = scene.Create(PlayerControlsName);
        TouchControls touch = controls.AddComponent(new TouchControls
        {
            fireButton = InputNames.Fire,
            jumpButton = InputNames.Jump,
            moveHorizontalAxis = InputNames.Horizontal,
            moveVerticalAxis = InputNames.Vertical,
            mouseLook = true,
            modeKey = SettingsKeys.AimMode,
            zones =
            [
                new TouchZone { name = "Fire", kind = TouchZoneKind.Button, button = InputNames.Fire, area = new RectF(0.8f, 0.58f, 0.18f, 0.36f) },
                // Ends above the strip a bottom banner takes (112 of 1080).
                new TouchZone { name = "Look", kind = TouchZoneKind.TouchPad, area = new RectF(0.45f, 0.12f, 0.55f, 0.77f), horizontalAxis = InputNames.MouseX, verticalAxis = InputNames.MouseY },
            ],
            lookZone = 1,
        });
        return new Parts(bar, gameOver, current, next, controls, touch, pauseMarks);
    }

    private static (Slider Bar, Transform Canvas, RectTransform[] PauseMarks) BuildPlayingCanvas(Scene scene)
    {
        Canvas hud = UiBuilder.Canvas(scene, SceneObjectNames.PlayingCanvas, sortOrder: 0);
        Transform top = hud.Transform;
        // Every text sits on a dark plate of its own, so that it stays legible over a bright sky or sand.
        // Laid out so that the plates, the pause button and its hint stay apart down to a canvas 1200
        // units wide (a tall 500 by 700 window): health on the left, score on the right, the pause
        // button between them and its hint under the score's plate.
        Transform health = UiBuilder.Panel(top, "HealthPlate", UiBuilder.Place(new Vector2(0f, 0f), new Vector2(24f, 26f), new Vector2(500f, 62f)), Plate).Transform;
        Slider bar = UiBuilder.Slider(health, HealthBarName, UiBuilder.Place(new Vector2(0f, 0f), new Vector2(14f, 14f), new Vector2(300f, 34f)), 0f, 100f, 100f,
            background: new Color(0.15f, 0.05f, 0.05f, 0.85f), fill: new Color(0.85f, 0.15f, 0.12f), handle: Color.Clear);
        bar.interactable = false;
        UiBuilder.Label(health, SceneObjectNames.HealthPercentageLabel, UiBuilder.Place(new Vector2(0f, 0f), new Vector2(330f, 9f), new Vector2(160f, 44f)), "100%", 36f, Color.White, TextAnchor.MiddleLeft);

        Transform stats = UiBuilder.Panel(top, "StatsPlate", UiBuilder.Place(new Vector2(1f, 0f), new Vector2(-24f, 22f), new Vector2(420f, 134f)), Plate).Transform;
        UiBuilder.Label(stats, "ScoreCaption", UiBuilder.Place(new Vector2(1f, 0f), new Vector2(-196f, 14f), new Vector2(180f, 40f)), "SCORE", 28f, Dim, TextAnchor.MiddleRight);
        UiBuilder.Label(stats, SceneObjectNames.ScoreCounterLabel, UiBuilder.Place(new Vector2(1f, 0f), new Vector2(-16f, 8f), new Vector2(170f, 52f)), "0", 44f, Color.White, TextAnchor.MiddleRight);
        UiBuilder.Label(stats, "WaveCaption", UiBuilder.Place(new Vector2(1f, 0f), new Vector2(-196f, 74f), new Vector2(180f, 40f)), "WAVE", 28f, Dim, TextAnchor.MiddleRight);
        UiBuilder.Label(stats, SceneObjectNames.WaveCounterLabel, UiBuilder.Place(new Vector2(1f, 0f), new Vector2(-16f, 68f), new Vector2(170f, 52f)), "1", 44f, Accent, TextAnchor.MiddleRight);

        Button pause = Frontend.MenuLook.Tint(UiBuilder.Button(top, PauseButtonName, UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(120f, 60f)), "II", ButtonColour, 34f));
        Transform hint = UiBuilder.Panel(top, "PauseHintPlate", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(0f, 172f), new Vector2(580f, 38f)), Plate).Transform;
        UiBuilder.Label(hint, "PauseHint", UiBuilder.Fill(), "Esc pauses   Alt frees the pointer", 28f, Dim);
        return (bar, top, [pause.GetComponent<RectTransform>()!, hint.GameObject.GetComponent<RectTransform>()!]);
    }

    private static (GameObject Current, GameObject Next) BuildBanners(Scene scene, Transform playing)
    {
        // Inside the playing screen, so that a menu or an offer over the game hides the banners with it.
        Canvas banners = UiBuilder.Canvas(scene, "WaveBanners", sortOrder: 5, playing);
        GameObject current = Banner(banners.Transform, CurrentWaveBanner, "WAVE CLEARED", Color.White, GameSounds.WaveCleared);
        GameObject next = Banner(banners.Transform, NextWaveBanner, "NEXT WAVE INCOMING", Accent, GameSounds.WaveIncoming);
        return (current, next);
    }

    /// <summary>A banner across the upper screen: its text on a dark band, built hidden.</summary>
    private static GameObject Banner(Transform parent, string name, string caption, Color color, SoundClip sound)
    {
        Image band = UiBuilder.Panel(parent, name, UiBuilder.Centered(new Vector2(0f, -220f), new Vector2(1000f, 120f)), Plate);
        // A shown banner lies over the playing screen, so it must not catch pointer hits meant for
        // what is beneath it.
        band.raycastTarget = false;
        UiBuilder.Label(band.Transform, "Caption", UiBuilder.Fill(), caption, 84f, color).bold = true;
        band.GameObject.AddComponent(new ShowSound { clip = sound });
        // Hidden by deactivating the band, not the canvas, since both banners share one canvas and
        // are shown separately.
        band.GameObject.SetActive(false);
        return band.GameObject;
    }

    private static void BuildPauseMenu(Scene scene)
    {
        Transform box = Dialog(scene, SceneObjectNames.PauseMenuCanvas, "PAUSED", enabled: false);
        // LevelMenus repeats these button names as literals and throws during the scene build when
        // one is missing, so rename them in both places. RestartButton and MenuButton recur in
        // other dialogs without clashing, because each search starts from one canvas.
        MenuButton(box, "ResumeButton", "Resume", 0);
        MenuButton(box, "RestartButton", "Restart", 1);
        MenuButton(box, "MenuButton", "Main menu", 2);
    }

    private static void BuildReviveOffer(Scene scene)
    {
        Transform box = Dialog(scene, SceneObjectNames.ReviveOfferCanvas, "YOU FELL", enabled: false, GameSounds.Fall);
        UiBuilder.Label(box, SceneObjectNames.ReviveOfferText, UiBuilder.Centered(new Vector2(0f, -70f), new Vector2(640f, 60f)), "Watch a video to stand up again.", 32f, Dim);
        MenuButton(box, SceneObjectNames.ReviveButton, "Revive", 1);
        MenuButton(box, SceneObjectNames.DeclineButton, "No thanks", 2);
    }

    private static GameObject BuildGameOverPanel(Scene scene)
    {
        Transform box = Dialog(scene, GameOverPanelName, "GAME OVER", enabled: true, GameSounds.GameOver, EndPanelHeight);

        // Opaque: declining the revive brings it up over the revive offer, which stays behind it.
        box.GameObject.GetComponent<Image>()!.color = Panel.WithAlpha(1f);
        Summary(box, GameOverSummaryName);
        MenuButton(box, "RestartButton", "Try again", 1);
        MenuButton(box, "MenuButton", "Main menu", 2);
        MenuButton(box, WatchReplayButtonName, "Watch replay", 3);
        GameObject panel = box.Root.GameObject;
        panel.SetActive(false);
        return panel;
    }

    private static void BuildLevelClear(Scene scene)
    {
        Transform box = Dialog(scene, SceneObjectNames.LevelClearCanvas, "LEVEL CLEARED", enabled: false, GameSounds.LevelCleared, EndPanelHeight);
        Summary(box, LevelClearSummaryName);
        MenuButton(box, "NextLevelButton", "Next level", 1);
        MenuButton(box, "MenuButton", "Main menu", 2);
        MenuButton(box, WatchReplayButtonName, "Watch replay", 3);
        UiBuilder.Label(box, SceneObjectNames.LoadNote, UiBuilder.Centered(new Vector2(0f, 372f), new Vector2(700f, 44f)), string.Empty, 28f, Accent);
    }

    /// <summary>The loading screen that the level and menu loads show: a backdrop and a radial ring, built disabled.</summary>
    internal static void BuildLoadingScreen(Scene scene)
    {
        Canvas loading = UiBuilder.Canvas(scene, SceneObjectNames.LoadingCanvas, sortOrder: 100);
        UiBuilder.Panel(loading.Transform, "Backdrop", UiBuilder.Fill(), new Color(0.03f, 0.03f, 0.05f));
        Image ring = UiBuilder.Panel(loading.Transform, SceneObjectNames.LoadingImage, UiBuilder.Centered(Vector2.Zero, new Vector2(160f, 160f)), Accent);
        ring.fillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        UiBuilder.Label(loading.Transform, "LoadingText", UiBuilder.Centered(new Vector2(0f, 140f), new Vector2(600f, 60f)), "Loading", 36f, Dim);
        loading.drawOverInterface = true;
        loading.Enabled = false;
    }

    private static Transform Dialog(Scene scene, string name, string title, bool enabled, SoundClip? sound = null, float height = 620f)
    {
        Canvas canvas = UiBuilder.Canvas(scene, name, sortOrder: 10);
        canvas.modal = true;
        if (sound is not null)
        {
            canvas.GameObject.AddComponent(new ShowSound { clip = sound, canvas = canvas });
        }


        // Over the immediate-mode interface too, so the guns' target markers do not show through.
        canvas.drawOverInterface = true;
        UiBuilder.Panel(canvas.Transform, "Shade", UiBuilder.Fill(), new Color(0f, 0f, 0f, 0.45f));
        Image box = UiBuilder.Panel(canvas.Transform, "Box", UiBuilder.Centered(new Vector2(0f, (height - 620f) / 2f), new Vector2(760f, height)), Panel);
        UiBuilder.Label(box.Transform, "Title", UiBuilder.Centered(new Vector2(0f, -220f), new Vector2(700f, 100f)), title, 72f, Accent).bold = true;
        canvas.Enabled = enabled;
        return box.Transform;
    }

    /// <summary>
    /// Rows are centred at -40, 70 and 180. With a height of 90 and a step of 110 they stay 20
    /// apart, and row 2 ends at 225, inside the box's half-height of 310; a row 3 would end at 335
    /// and stick out.
    /// </summary>
    private static void MenuButton(Transform box, string name, string caption, int row) =>
        Frontend.MenuLook.Tint(UiBuilder.Button(box, name, UiBuilder.Centered(new Vector2(0f, -40f + row * 110f), new Vector2(440f, 90f)), caption, ButtonColour, 38f));

    /// <summary>
    /// The lines between the title and the buttons: score, wave and time, then the best score; on the end
    /// panels also the accuracy and the kills by kind, in the room the empty first button row leaves.
    /// </summary>
    private static void Summary(Transform box, string name) =>
        UiBuilder.Label(box, name, UiBuilder.Centered(new Vector2(0f, -62f), new Vector2(720f, 180f)), string.Empty, 30f, Dim);
}
