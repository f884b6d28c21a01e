using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Input;

namespace Holdout.Game.Classic;

/// <summary>
/// The classic mode's mouse: while the HUD holds the pointer locked, mouse motion feeds the look axes
/// and the left button "Fire1", the same names the built-in player feeds. Motion counts only once the
/// pointer has been locked for a frame, so the jump to the window's centre does not turn the view.
/// </summary>
public sealed class PointerLook : Component, IInputSource
{
    /// <summary>Look axis units per pixel of mouse motion.</summary>
    public float axisScale = 0.1f;

    private bool _lockedBefore;
    private bool _firing;

    public void Feed(InputState input)
    {
        bool locked = input.PointerLocked;
        if (locked && _lockedBefore)
        {
            input.AddAxis(InputNames.MouseX, input.PointerDelta.X * axisScale);
            input.AddAxis(InputNames.MouseY, -input.PointerDelta.Y * axisScale);
        }

        _lockedBefore = locked;

        // Only changes are passed on, so the built-in player's own "Fire1" is left alone.
        bool firing = locked && input.GetPointer(PointerButton.Left);
        if (firing != _firing)
        {
            _firing = firing;
            input.SetButton(InputNames.Fire, firing);
        }
    }

    protected override void OnEnabled() => Engine.AddInputSource(this);

    protected override void OnDisabled() => Engine.RemoveInputSource(this);

    protected override void OnRemoved() => Engine.RemoveInputSource(this);
}
