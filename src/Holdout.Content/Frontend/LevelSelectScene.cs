/*
 * Builds a grid with one button per level, all wired to one LevelSelectScript, which receives the
 * choice as text such as "1.3". The button array, with level n at index n - 1, also goes to
 * LockedLevelNotice along with the hint it writes to. The script is created before the buttons
 * because their handlers capture it. Back and Esc share one path: EscapeKey holds the same button
 * that calls ReturnToMenu.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Content.Levels;
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Frontend;

/// <summary>
/// The level select of world 1: eight level buttons in two rows, a way back to the main menu and the
/// loading screen. Level 1 is always open; the buttons of levels 2 to 8 are built locked (not
/// interactable, dim captions) and the level select opens those whose level key says so.
/// </summary>
public static class LevelSelectScene
{
    public const int World = 1;
    public const string CanvasName = "LevelSelectCanvas";
    public const string FirstLevelButton = "Level1";
    public const string BackButton = "BackButton";
    public const string HintName = "LockedHint";
    public const string DifficultyName = "DifficultyShown";

    /// <summary>
    /// A property rather than a constant, because the name is worked out by a method call from
    /// World.
    /// </summary>
    public static string Name => SceneNames.LevelScreen(World);

    public static void Build(Scene scene)
    {
        scene.Create(nameof(LockLevel)).AddComponent<LockLevel>();
        MenuLook.Music(scene);
        LevelSelectScript select = scene.Create(nameof(LevelSelectScript)).AddComponent<LevelSelectScript>();

        Canvas canvas = MenuLook.Screen(scene, CanvasName, -335f, 230f);
        Transform top = canvas.Transform;
        MenuLook.Title(top, "SELECT LEVEL", new Vector2(0f, -380f), 96f);
        UiBuilder.Label(top, "World", UiBuilder.Centered(new Vector2(0f, -290f), new Vector2(800f, 50f)), "WORLD " + Decimal(World), 36f, MenuLook.Dim);
        Text difficulty = UiBuilder.Label(top, DifficultyName, UiBuilder.Centered(new Vector2(0f, -187f), new Vector2(800f, 40f)), string.Empty, 30f, MenuLook.Dim);
        // Gets a caption but no button: nothing here calls its Step, so this scene shows the
        // difficulty without offering to change it.
        scene.Create(nameof(DifficultySwitch)).AddComponent(new DifficultySwitch { caption = difficulty });

        var buttons = new Button[SharedStatics.levels];
        for (int level = 1; level <= SharedStatics.levels; level++)
        {
            // Four to a row. Level 6 gives column 1 and row 1, which lands at (-125, 200).
            int column = (level - 1) % 4;
            int row = (level - 1) / 4;
            // The columns run from -375 to 375 around the middle. The second row ends at 305; a
            // third would cover the hint, which starts at 325.
            var at = new Vector2(-375f + column * 250f, -50f + row * 250f);
            bool open = level == 1;
            // Other code may look these buttons up by name, so the names come from shared
            // constants and helpers, not from literals here.
            string name = open ? FirstLevelButton : SceneObjectNames.LevelButton(level);
            Button button = MenuLook.Tint(UiBuilder.Button(top, name, UiBuilder.Centered(at, new Vector2(210f, 210f)), Decimal(level), MenuLook.ButtonColour, 96f,
                open ? Color.Red : MenuLook.Faint));
            // The caption is a child object of the button, so it is reached through the children.
            button.GetComponentInChildren<Text>()!.bold = true;
            button.interactable = open;
            // Made inside the loop so that each handler keeps its own text. Reading level in the
            // handler would give the value after the last pass, 9 with eight levels.
            string worldLevel = Decimal(World) + "." + Decimal(level);
            button.Clicked += () => select.Selectlevel(worldLevel);
            buttons[level - 1] = button;
        }

        Text hint = UiBuilder.Label(top, HintName, UiBuilder.Centered(new Vector2(0f, 350f), new Vector2(1400f, 50f)), string.Empty, 34f, MenuLook.Accent);
        scene.Create(nameof(LockedLevelNotice)).AddComponent(new LockedLevelNotice { levelButtons = buttons, hint = hint });

        // In the title band, beside the title.
        Button back = MenuLook.Button(top, BackButton, "Back", new Vector2(-700f, -335f), new Vector2(260f, 80f), 34f);
        back.Clicked += () => select.ReturnToMenu(SceneNames.MainMenu);
        scene.Create(nameof(EscapeKey)).AddComponent(new EscapeKey { buttons = [back] });
        // Only builds the loading screen; nothing in this method shows it.
        LevelHud.BuildLoadingScreen(scene);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
