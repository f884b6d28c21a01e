using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// The older immediate-mode main menu with a controls page, laid out for a 1920 × 1080 screen. The
/// layout is scaled down to fit a smaller window (at 1280 × 720 the controls page's Back button would
/// lie outside it, leaving no way back). The buttons have no captions: their look, and the pictures of
/// both pages, come from the skin's button style and its "MainMenu" and "Controls" styles.
/// </summary>
public sealed class MainMenu : Component, IInterfacePass
{
    public const string MainMenuStyle = "MainMenu";
    public const string ControlsStyle = "Controls";

    public static readonly RectF Page = new(0f, 0f, 1920f, 1080f);
    public static readonly RectF PlayButton = new(170f, 270f, 330f, 80f);
    public static readonly RectF ControlsButton = new(170f, 445f, 330f, 80f);
    public static readonly RectF QuitButton = new(170f, 620f, 330f, 80f);
    /// <summary>Inside the page (it once ran 10 past its right edge) and above the strip a bottom banner takes.</summary>
    public static readonly RectF BackButton = new(1560f, 860f, 330f, 80f);

    /// <summary>Holds the "MainMenu" and "Controls" styles and the button look; without one the default skin draws.</summary>
    public GuiSkin? mySkin;

    public bool mainMenuScreen = true;

    public bool controlsScreen;

    /// <summary>The scale that fits the 1920 × 1080 layout into a window: 1 on that screen or a larger one.</summary>
    public static float FitScale(Vector2 screen) => MathF.Min(1f, MathF.Min(screen.X / Page.Width, screen.Y / Page.Height));

    public void OnInterface(Gui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        gui.Matrix = Matrix3x2.CreateScale(FitScale(gui.ScreenSize));
        if (mySkin is not null)
        {
            gui.Skin = mySkin;
        }

        if (mainMenuScreen)
        {
            gui.Box(Page, string.Empty, MainMenuStyle);
            if (gui.Button(PlayButton, string.Empty))
            {
                Scenes.Load(SceneNames.Game);
            }

            if (gui.Button(ControlsButton, string.Empty))
            {
                mainMenuScreen = false;
                controlsScreen = true;
            }

            if (gui.Button(QuitButton, string.Empty))
            {
                Engine.App.Quit();
            }
        }

        // Not an else: the page the controls button opens is drawn in the same pass.
        if (controlsScreen)
        {
            gui.Box(Page, string.Empty, ControlsStyle);
            if (gui.Button(BackButton, string.Empty))
            {
                mainMenuScreen = true;
                controlsScreen = false;
            }
        }
    }
}
