using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.RetainedUi;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set in code, by dragging along
/// the slider's rectangle from left to right, or with the left and right keys while selected.
/// <see cref="ValueChanged"/> runs at once on every change of the value, and only on a change.
/// The fill rectangle stretches to the value; the handle sits at it.
/// </summary>
public sealed class Slider : Selectable
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;

    /// <summary>Stretched from the left of its parent to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Moved along its parent to the value.</summary>
    public RectTransform? handleRect;

    private float _value;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value (clamped and rounded like any other) without running the change event.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override void OnCreate()
    {
        SetValueWithoutNotify(_value);
        UpdateVisuals();
    }

    internal override void PointerDown(Vector2 local, RectF rect) => PointerDrag(local, rect);

    internal override void PointerDrag(Vector2 local, RectF rect)
    {
        if (interactable && rect.Width > 0f)
        {
            NormalizedValue = (local.X - rect.X) / rect.Width;
        }
    }

    internal override bool Step(int direction)
    {
        if (!interactable)
        {
            return false;
        }

        float step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        Value = _value + direction * step;
        return true;
    }

    private void Set(float value, bool notify)
    {
        float low = Math.Min(minValue, maxValue);
        float high = Math.Max(minValue, maxValue);
        float next = Math.Clamp(value, low, high);
        if (wholeNumbers)
        {
            next = MathF.Round(next);
        }

        if (next == _value)
        {
            return;
        }

        _value = next;
        UpdateVisuals();
        if (notify)
        {
            ValueChanged?.Invoke(next);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }

        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }
}
