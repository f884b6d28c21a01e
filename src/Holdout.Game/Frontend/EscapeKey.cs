using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// Esc as a desktop player expects it: it presses the first button of <see cref="buttons"/> that can
/// be reached now (active, interactable, on an enabled canvas), so one list says what Esc does in
/// each state of a screen: close the open panel, resume, pause, go back. Nothing happens while a
/// full-screen ad covers the screen.
/// </summary>
public sealed class EscapeKey : Component, IFrameStep
{
    public List<Button> buttons = [];

    public void Frame()
    {
        if (!Input.GetKeyDown(Key.Escape) || Ads.IsShowing)
        {
            return;
        }

        foreach (Button button in buttons)
        {
            if (button.interactable && OnScreen.IsShown(button))
            {
                button.Press();
                return;
            }
        }
    }
}
