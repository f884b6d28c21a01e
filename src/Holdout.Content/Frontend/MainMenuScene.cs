/*
 * Builds the menu in front and two panels, settings and extras, that start hidden and are opened
 * by switching their canvases on. The private builders create the panels and name their buttons;
 * Build then looks those buttons up by name and connects them, so a changed name constant reaches
 * both sides. The controls and graphics pages hang on the settings panel: their builders take its
 * canvas and opening button, and return their Done buttons for Esc. SlidersManager comes last, as
 * it searches for sliders that must already exist.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Game.Frontend;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Frontend;

/// <summary>
/// The main menu, where the game opens: the title, Start (to the level select), Settings (a panel
/// with the sound-effects, music and look-sensitivity sliders, the aim mode and the difficulty, and the
/// controls and graphics pages) and Exit. It also fills in the level
/// locks of a fresh install, applies the music volume and plays the menu music.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Differs only in case from SceneNames.Mainmenu, the scene the Extras panel opens as "Classic
    /// mode"; mixing them up compiles.
    /// </summary>
    public const string Name = SceneNames.MainMenu;
    public const string CanvasName = "MainMenuCanvas";
    public const string SettingsCanvasName = "SettingsCanvas";
    public const string StartButton = "StartButton";
    public const string SettingsButton = "SettingsButton";
    public const string ExitButton = "ExitButton";
    public const string SettingsDoneButton = "SettingsDoneButton";
    public const string AimModeButton = "AimModeButton";
    public const string DifficultyButton = "DifficultyButton";
    public const string HintName = "Hint";
    public const string ExtrasButton = "ExtrasButton";
    public const string ExtrasCanvasName = "ExtrasCanvas";
    public const string ExtrasCloseButton = "ExtrasCloseButton";

    /// <summary>What the Extras panel opens, in its order: caption and scene.</summary>
    public static readonly (string Caption, string Scene)[] Extras =
    [
        ("Ads test", SceneNames.AdsTest),
        ("Old menu", SceneNames.OldMenu),
        ("Decorations", SceneNames.Decorations),
        ("Showcase", SceneNames.Showcase),
        ("Kit showcase", SceneNames.KitShowcase),
        ("Classic mode", SceneNames.Mainmenu),
        ("Replays", SceneNames.Replays),
        ("Records", SceneNames.Records),
    ];

    /// <summary>The sliders' ranges: volumes from silent to full, the look zone's axis scale around the default 0.1.</summary>
    public const float VolumeMin = 0f;
    /// <summary>
    /// Percent shows this as "100%".
    /// </summary>
    public const float VolumeMax = 1f;
    /// <summary>
    /// Taken from LevelSettings, so the ends of the slider follow the limits kept there.
    /// </summary>
    public const float SensitivityMin = LevelSettings.MinSensitivity;
    public const float SensitivityMax = LevelSettings.MaxSensitivity;

    public static void Build(Scene scene)
    {
        scene.Create(nameof(LockLevel)).AddComponent<LockLevel>();
        scene.Create(nameof(MusicStatus)).AddComponent<MusicStatus>();
        MenuLook.Music(scene);
        // Must exist before the Start and Exit buttons, which are given its methods as handlers.
        UIMainMenu menu = scene.Create(nameof(UIMainMenu)).AddComponent<UIMainMenu>();

        Canvas main = MenuLook.Screen(scene, CanvasName, -280f, 260f);
        Transform top = main.Transform;
        MenuLook.Title(top, "HOLDOUT", new Vector2(0f, -300f), 150f, Color.White);
        UiBuilder.Label(top, "Subtitle", UiBuilder.Centered(new Vector2(0f, -190f), new Vector2(1200f, 60f)), "Hold the arena. Survive the waves.", 40f, MenuLook.Accent);
        MenuLook.Button(top, StartButton, "Start", new Vector2(0f, -60f)).Clicked += menu.GameStart;
        Button settings = MenuLook.Button(top, SettingsButton, "Settings", new Vector2(0f, 50f));
        Button extras = MenuLook.Button(top, ExtrasButton, "Extras", new Vector2(0f, 160f));
        MenuLook.Button(top, ExitButton, "Exit", new Vector2(0f, 270f)).Clicked += menu.exit;

        // Above the strip a banner may take at the bottom of the screen (112 units high).
        // The controls page writes the bound keys into it.
        Text hint = UiBuilder.Label(top, HintName, UiBuilder.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1400f, 50f)),
            string.Empty, 30f, MenuLook.Dim);

        // Comes back hidden but complete, so its buttons can be found right away.
        Canvas panel = BuildSettings(scene);
        settings.Clicked += () => panel.Enabled = true;
        // Kept in a variable because it is used twice: closing the panel here and standing in the
        // Esc list below.
        Button settingsDone = Find(panel.Transform, SettingsDoneButton);
        settingsDone.Clicked += () => panel.Enabled = false;
        Button controlsDone = ControlsPanel.Build(scene, panel, Find(panel.Transform, ControlsPanel.OpenButton), hint);
        // Opening graphics switches the settings canvas off and Done switches it on again, so
        // leaving that page leads back to settings and not to the menu.
        Button graphicsDone = GraphicsPanel.Build(scene, panel, Find(panel.Transform, GraphicsPanel.OpenButton));

        Canvas extrasPanel = BuildExtras(scene);
        extras.Clicked += () => extrasPanel.Enabled = true;
        Button extrasClose = Find(extrasPanel.Transform, ExtrasCloseButton);
        extrasClose.Clicked += () => extrasPanel.Enabled = false;
        // Lists the inner pages before the panel they were opened from. Exit is left out, so Esc
        // closes what is open but doesn't press Exit.
        scene.Create(nameof(EscapeKey)).AddComponent(new EscapeKey { buttons = [controlsDone, graphicsDone, settingsDone, extrasClose] });

        // The sliders are found by name at creation, so the panel's object stays active while its canvas is off.
        scene.Create(nameof(SlidersManager)).AddComponent<SlidersManager>();
    }

    /// <summary>
    /// Builds the panel and connects what works inside it: sliders, aim mode and difficulty. Done,
    /// Controls and Graphics are only created here; Build gives them their effect, since they
    /// involve other canvases.
    /// </summary>
    private static Canvas BuildSettings(Scene scene)
    {
        // One below the graphics page's 11, so that page is drawn over this one.
        Canvas canvas = UiBuilder.Canvas(scene, SettingsCanvasName, sortOrder: 10);
        UiBuilder.Panel(canvas.Transform, "Shade", UiBuilder.Fill(), new Color(0f, 0f, 0f, 0.8f));
        Image box = UiBuilder.Panel(canvas.Transform, "Box", UiBuilder.Centered(Vector2.Zero, new Vector2(1000f, 760f)), MenuLook.Panel);
        Transform b = box.Transform;
        MenuLook.Title(b, "SETTINGS", new Vector2(0f, -290f));
        SliderRow(b, SceneObjectNames.SfxSlider, "Sound effects", -180f, VolumeMin, VolumeMax, Percent);
        SliderRow(b, SceneObjectNames.MusicSlider, "Music", -80f, VolumeMin, VolumeMax, Percent);
        SliderRow(b, SceneObjectNames.SensitivitySlider, "Look sensitivity", 20f, SensitivityMin, SensitivityMax, Sensitivity);
        // The caption is a starting text; the switch created next holds the same text object and
        // can replace it.
        Button aim = MenuLook.Button(b, AimModeButton, AimModeSwitch.MouseLookCaption, new Vector2(-235f, 140f), new Vector2(430f, 84f), 34f);
        AimModeSwitch aimMode = scene.Create(nameof(AimModeSwitch)).AddComponent(new AimModeSwitch { caption = aim.GetComponentInChildren<Text>() });
        aim.Clicked += aimMode.Toggle;
        Button difficulty = MenuLook.Button(b, DifficultyButton, Difficulties.Caption(Difficulty.Normal), new Vector2(235f, 140f), new Vector2(430f, 84f), 34f);
        // The same component the level select uses, here with a button that calls Step.
        DifficultySwitch difficultySwitch = scene.Create(nameof(DifficultySwitch)).AddComponent(new DifficultySwitch { caption = difficulty.GetComponentInChildren<Text>() });
        difficulty.Clicked += difficultySwitch.Step;
        // Three buttons of 290 at -310, 0 and 310 leave gaps of 20 and stay inside the box of
        // 1000.
        MenuLook.Button(b, ControlsPanel.OpenButton, "Controls", new Vector2(-310f, 270f), new Vector2(290f, 90f));
        MenuLook.Button(b, GraphicsPanel.OpenButton, "Graphics", new Vector2(0f, 270f), new Vector2(290f, 90f));
        MenuLook.Button(b, SettingsDoneButton, "Done", new Vector2(310f, 270f), new Vector2(290f, 90f));
        canvas.Enabled = false;
        return canvas;
    }

    /// <summary>
    /// Builds the panel from the Extras table, so a new entry needs no change here: the box grows
    /// with the number of rows.
    /// </summary>
    private static Canvas BuildExtras(Scene scene)
    {
        SceneLink link = scene.Create(nameof(SceneLink)).AddComponent<SceneLink>();
        Canvas canvas = UiBuilder.Canvas(scene, ExtrasCanvasName, sortOrder: 10);
        UiBuilder.Panel(canvas.Transform, "Shade", UiBuilder.Fill(), new Color(0f, 0f, 0f, 0.8f));
        // Compact and raised a little, so that Close stays above a bottom banner in a wide, low window too:
        // the extras stand in two columns.
        int rows = (Extras.Length + 1) / 2;
        // The sum before the division rounds up: eight entries make 4 rows and so would seven.
        // Four rows give 250 + 352 = 602. The last row and Close keep the same distance, 108
        // between centres, however many rows there are.
        float height = 250f + rows * 88f;
        Image box = UiBuilder.Panel(canvas.Transform, "Box", UiBuilder.Centered(new Vector2(0f, -50f), new Vector2(1000f, height)), MenuLook.Panel);
        Transform b = box.Transform;
        // Inside the box y runs from -height / 2 at the top to height / 2 at the bottom, so the
        // title hangs 65 below the top edge.
        MenuLook.Title(b, "EXTRAS", new Vector2(0f, -height / 2f + 65f));
        for (int i = 0; i < Extras.Length; i++)
        {
            (string caption, string sceneName) = Extras[i];
            // Even entries go left, odd ones right. The integer division i / 2 happens before the
            // float product, so both entries of a pair share a row: i = 5 gives 2 * 88 = 176,
            // right column, y = -301 + 170 + 176 = 45. The object is named after its scene, so one
            // scene listed twice would give two buttons of the same name.
            MenuLook.Button(b, sceneName + "Button", caption, new Vector2(i % 2 == 0 ? -235f : 235f, -height / 2f + 170f + i / 2 * 88f), new Vector2(440f, 76f))
                .Clicked += () => link.Load(sceneName);
        }

        MenuLook.Button(b, ExtrasCloseButton, "Close", new Vector2(0f, height / 2f - 60f), new Vector2(440f, 76f));
        canvas.Enabled = false;
        return canvas;
    }

    /// <summary>
    /// One row: caption, slider and a readout that show formats. The slider takes the bare name
    /// because SlidersManager finds it by name; the two texts add a suffix to stay distinct.
    /// </summary>
    private static void SliderRow(Transform box, string name, string caption, float y, float min, float max, Func<float, string> show)
    {
        UiBuilder.Label(box, name + "Caption", UiBuilder.Centered(new Vector2(-270f, y), new Vector2(340f, 60f)), caption, 36f, MenuLook.Dim, TextAnchor.MiddleLeft);
        // Starts at min, not at a stored setting, and the readout below starts with show(min) to
        // match.
        Slider slider = UiBuilder.Slider(box, name, UiBuilder.Centered(new Vector2(110f, y), new Vector2(400f, 28f)), min, max, min,
            background: new Color(0.15f, 0.16f, 0.2f), fill: MenuLook.Accent, handle: Color.White);
        Text value = UiBuilder.Label(box, name + "Value", UiBuilder.Centered(new Vector2(390f, y), new Vector2(140f, 60f)), show(min), 36f, Color.White, TextAnchor.MiddleRight);
        // Keeps the readout in step with the slider, using the same format as the starting text.
        slider.ValueChanged += v => value.text = show(v);
    }

    /// <summary>
    /// Rounds to whole percents, 0.426 to "43%". An exact half goes to the even number, so 0.125
    /// shows as "12%".
    /// </summary>
    private static string Percent(float volume) => MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Two decimals, so 0.1 reads "0.10"; the invariant culture keeps the decimal point in every
    /// language.
    /// </summary>
    private static string Sensitivity(float scale) => scale.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws both when no object has the name and when the object has no Button, so a mismatch
    /// stops the build with both names in the message instead of leaving a button that does
    /// nothing.
    /// </summary>
    private static Button Find(Transform root, string name) =>
        root.FindDeep(name)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"'{root.GameObject.Name}' has no button '{name}'.");
}
