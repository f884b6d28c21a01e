using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// Writes the words of the older menu's pages over its caption-less buttons and its controls page, in
/// the same fitted layout; it draws after the menu (placed on a later object) and reacts to nothing.
/// </summary>
public sealed class OldMenuCaptions : Component, IInterfacePass
{
    public MainMenu? menu;

    public string title = string.Empty;

    /// <summary>The main page's three buttons: play, controls, quit.</summary>
    public string[] buttonCaptions = [];

    public string controlsText = string.Empty;

    public string backCaption = string.Empty;

    public float captionSize = 44f;

    public Color captionColor = Color.White;

    public void OnInterface(Gui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        if (!gui.IsRepaint || menu is null)
        {
            return;
        }

        gui.Matrix = Matrix3x2.CreateScale(MainMenu.FitScale(gui.ScreenSize));
        if (menu.controlsScreen)
        {
            gui.DrawText(new RectF(170f, 170f, 1580f, 760f), controlsText, captionSize, captionColor);
            Caption(gui, MainMenu.BackButton, backCaption);
            return;
        }

        if (menu.mainMenuScreen)
        {
            gui.DrawText(new RectF(170f, 110f, 1400f, 120f), title, captionSize * 2f, captionColor);
            RectF[] buttons = [MainMenu.PlayButton, MainMenu.ControlsButton, MainMenu.QuitButton];
            for (int i = 0; i < buttons.Length && i < buttonCaptions.Length; i++)
            {
                Caption(gui, buttons[i], buttonCaptions[i]);
            }
        }
    }

    private void Caption(Gui gui, RectF button, string text) => gui.DrawText(button, text, captionSize, captionColor, TextAnchor.MiddleCenter);
}
