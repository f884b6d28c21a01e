using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// Esc as a desktop player expects it: it presses the first button of <see cref="buttons"/> that can
/// be reached now (active, interactable, on an enabled canvas), so one list says what Esc does in
/// each state of a screen: close the open panel, resume, pause, go back. A gamepad's Start does the
/// same, and so does the key the player bound to pause, where <see cref="withPauseBinding"/> says so.
/// Nothing happens while a full-screen ad covers the screen.
/// </summary>
public sealed class EscapeKey : Component, IFrameStep
{
    public List<Button> buttons = [];

    /// <summary>Also answer the pause binding of the controls page (in a level).</summary>
    public bool withPauseBinding;

    private InputBinding? _pause;

    public void Frame()
    {
        bool pressed = Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButtons.Start) || (_pause is { } bound && bound.WasPressed(Input));
        if (!pressed || Ads.IsShowing)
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

    protected override void OnCreate()
    {
        if (withPauseBinding)
        {
            _pause = Controls.Binding(Settings, ControlAction.Pause);
        }
    }
}
