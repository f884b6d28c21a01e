namespace Holdout.Platform.RetainedUi;

/// <summary>A control that raises <see cref="Clicked"/> when clicked (press and release over it) or submitted with Enter or Space while selected.</summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    /// <summary>Clicks the button as the pointer would: nothing happens unless it is interactable and enabled.</summary>
    public void Press()
    {
        if (interactable && IsActiveAndEnabled)
        {
            Clicked?.Invoke();
        }
    }

    internal override void PointerClick() => Press();

    internal override void Submit() => Press();
}
