using Holdout.Platform.Graphics;

namespace Holdout.Platform.RetainedUi;

/// <summary>
/// A control that the pointer and the keyboard can reach. Its state (normal, hovered, pressed,
/// selected, disabled) tints its <see cref="targetGraphic"/>, by default the graphic on its own object.
/// A control that is not interactable still blocks the pointer but does nothing.
/// </summary>
public abstract class Selectable : Core.Component
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color selectedColor = new(0.96f, 0.96f, 0.96f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsSelected => Engine.Canvases.Selected == this;

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint =>
        !interactable ? disabledColor
        : IsPressed ? pressedColor
        : IsHovered ? highlightedColor
        : IsSelected ? selectedColor
        : normalColor;

    protected override void OnStart()
    {
        targetGraphic ??= GetComponent<Graphic>();
        if (targetGraphic is not null)
        {
            targetGraphic.TintSource = this;
        }
    }

    protected override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
    }

    /// <summary>The pointer went down on this control, at a point in its own rectangle's frame.</summary>
    internal virtual void PointerDown(System.Numerics.Vector2 local, RectF rect)
    {
    }

    /// <summary>The pointer moved while this control holds it.</summary>
    internal virtual void PointerDrag(System.Numerics.Vector2 local, RectF rect)
    {
    }

    /// <summary>The pointer was released over this control after going down on it.</summary>
    internal virtual void PointerClick()
    {
    }

    /// <summary>A submit key (Enter or Space) while selected.</summary>
    internal virtual void Submit()
    {
    }

    /// <summary>Left or right while selected; true when the control used the key (so it does not move the selection).</summary>
    internal virtual bool Step(int direction) => false;
}
