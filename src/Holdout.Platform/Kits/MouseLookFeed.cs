using System.Numerics;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;

namespace Holdout.Platform.Kits;

/// <summary>
/// The mouse's share of the touch kit in mouse look: the pointer lock, mouse motion through the look
/// zone's axes, and the fire binding holding (or toggling) the fire button.
/// </summary>
internal sealed class MouseLookFeed
{
    // With lockOnClick: the player has clicked into the view since mouse look began.
    private bool _clickedIn;
    private bool _lockedLastFeed;
    private bool _fireArmed;
    private bool _fireToggled;

    /// <summary>Set while mouse look holds the pointer lock, so that leaving it unlocks once and touch mode leaves others' locks alone.</summary>
    public bool OwnsPointerLock { get; private set; }

    /// <summary>Mouse look begins again: with lockOnClick the pointer waits for a click into the view.</summary>
    public void Restart() => _clickedIn = false;

    public void Feed(InputState input, ControlFeed feed, TouchControls controls, CanvasLayer canvases)
    {
        // A dialog over the game takes the pointer back until it closes. The click that takes the
        // pointer locks it from the next frame on, so it is not a shot.
        bool locked = (_clickedIn || !controls.lockOnClick) && !canvases.HasModal && !input.GetKey(controls.freePointerKey);
        if (controls.lockOnClick && !_clickedIn && input.GetPointerDown(PointerButton.Left) && !canvases.IsOverGraphic(input.PointerPosition))
        {
            _clickedIn = true;
        }

        input.PointerLocked = locked;
        OwnsPointerLock = true;

        // Motion counts as looking only once the host has had a frame to lock the pointer: until
        // then the delta is free pointer travel (the cursor appearing, or moving to the centre).
        bool lockedBefore = _lockedLastFeed;
        _lockedLastFeed = locked;
        if (controls.LookZone is { } look && locked && lockedBefore)
        {
            float scale = controls.mouseLookScale >= 0f ? controls.mouseLookScale : look.axisScale;
            feed.AddAxes(look, new Vector2(input.PointerDelta.X, controls.invertLook ? input.PointerDelta.Y : -input.PointerDelta.Y) * scale);
        }

        // Only a press made while locked fires: a click on a button with the pointer free, still
        // held as the pointer locks again, is not a shot.
        bool pressed = controls.fireBinding.WasPressed(input);
        if (!locked || pressed)
        {
            _fireArmed = locked;
        }

        if (!locked)
        {
            _fireToggled = false;
        }
        else if (controls.toggleFire && pressed)
        {
            _fireToggled = !_fireToggled;
        }

        feed.Hold(controls.fireButton, _fireArmed && (controls.toggleFire ? _fireToggled : controls.fireBinding.IsDown(input)));
    }

    /// <summary>The zones have the pointer this frame: the next locked frame's motion is travel again.</summary>
    public void Leave(InputState input)
    {
        _lockedLastFeed = false;
        ReleasePointer(input);
    }

    /// <summary>Unlocks the pointer if mouse look locked it; a lock someone else set is left alone.</summary>
    public void ReleasePointer(InputState input)
    {
        if (OwnsPointerLock)
        {
            input.PointerLocked = false;
            OwnsPointerLock = false;
        }
    }
}
