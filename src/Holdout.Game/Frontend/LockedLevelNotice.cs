/*
 * Each frame reads the left pointer presses, tests them against the locked buttons by position,
 * and then moves the button that is shaking. A hit writes the hint and starts the shake, replacing
 * one still running, so at most one button is displaced at a time. The shaking button's rest
 * position is held until the shake ends, when it is put back.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// Answers a click on a locked level's button, which takes no clicks itself: the button shakes and
/// <see cref="hint"/> says which level to clear first. <see cref="levelButtons"/> holds the buttons
/// of levels 1, 2, 3, … in order; a button that is not interactable is locked.
/// </summary>
public sealed class LockedLevelNotice : Component, IFrameStep
{
    public Button[] levelButtons = [];

    public Text? hint;

    public float shakeSeconds = 0.35f;

    /// <summary>Canvas units the button swings to each side.</summary>
    public float shakeDistance = 14f;

    private RectTransform? _shaking;
    private Vector2 _restAt;
    private float _shakeStarted;

    public void Frame()
    {
        if (!Input.PointerLocked)
        {
            ListView<InputEvent> events = Input.Events;
            for (int i = 0; i < events.Count; i++)
            {
                if (events[i] is { Type: InputEventType.PointerDown, Button: PointerButton.Left } down && LockedUnder(down.Position) is int level)
                {
                    Answer(level);
                }
            }
        }

        Shake();
    }

    /// <summary>
    /// Returns the level, counted from 1, of the first locked, shown button under the point, so
    /// index 2 gives level 3; null when there is none.
    /// </summary>
    private int? LockedUnder(Vector2 screenPoint)
    {
        for (int i = 0; i < levelButtons.Length; i++)
        {
            Button button = levelButtons[i];
            if (button.interactable || !OnScreen.IsShown(button) || button.GetComponent<RectTransform>() is not { } rect
                || button.GetComponentInParent<Canvas>() is not { } canvas)
            {
                continue;
            }

            // The rectangle is scaled by the canvas factor to compare with the pointer: at 1.5, X
            // 100 and width 200 cover 150 to 450.
            RectF area = rect.Rect;
            float scale = canvas.ScaleFactor;
            if (new RectF(area.X * scale, area.Y * scale, area.Width * scale, area.Height * scale).Contains(screenPoint))
            {
                return i + 1;
            }
        }

        return null;
    }

    private void Answer(int level)
    {
        hint?.text = "Level " + Decimal(level) + " is locked: clear level " + Decimal(level - 1) + " to open it.";
        // Must come before the rest position is read: a second click during a shake would
        // otherwise record the displaced position as the rest.
        StopShake();
        _shaking = levelButtons[level - 1].GetComponent<RectTransform>();
        _restAt = _shaking!.anchoredPosition;
        _shakeStarted = Time.UnscaledTime;
    }

    private void Shake()
    {
        if (_shaking is null)
        {
            return;
        }

        float t = Time.UnscaledTime - _shakeStarted;
        // Leaving here also keeps a zero shakeSeconds from reaching the division below.
        if (t >= shakeSeconds)
        {
            StopShake();
            return;
        }

        // The swing fades linearly: halfway through, a distance of 14 allows at most 7 units.
        float swing = MathF.Sin(t * 50f) * shakeDistance * (1f - t / shakeSeconds);
        _shaking.anchoredPosition = _restAt + new Vector2(swing, 0f);
    }

    private void StopShake()
    {
        _shaking?.anchoredPosition = _restAt;
        _shaking = null;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
