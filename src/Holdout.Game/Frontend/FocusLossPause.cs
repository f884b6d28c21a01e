using Holdout.Game.Autoplay;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// Pauses a level when the window loses the focus: on that frame it presses <see cref="pauseButton"/>,
/// if the button can be pressed then (the level is being played, not already paused or over). The
/// built-in player plays on: nobody at the window is missing anything.
/// </summary>
public sealed class FocusLossPause : Component, IFrameStep
{
    public Button? pauseButton;

    private bool _hadFocus = true;

    public void Frame()
    {
        bool focused = Input.HasFocus;
        if (_hadFocus && !focused && pauseButton is { interactable: true } pause && OnScreen.IsShown(pause) && Scene.FindComponent<AutoPlayer>() is null)
        {
            pause.Press();
        }

        _hadFocus = focused;
    }
}
