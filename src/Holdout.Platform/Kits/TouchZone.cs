using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.Kits;

/// <summary>
/// One on-screen control of the touch kit: an area of the screen that takes the first finger landing
/// in it and turns it into named axes (scaled by <see cref="axisScale"/>) or a named button.
/// Axes grow to the right and upward.
/// </summary>
public sealed class TouchZone
{
    public string name = string.Empty;
    public TouchZoneKind kind = TouchZoneKind.TouchPad;

    /// <summary>The area as fractions of the screen: (0.5, 0, 0.5, 1) is the right half.</summary>
    public RectF area = new(0f, 0f, 1f, 1f);

    /// <summary>The axes a pad or stick zone feeds; the game names them.</summary>
    public string horizontalAxis = string.Empty;
    public string verticalAxis = string.Empty;

    /// <summary>The button a button zone holds.</summary>
    public string button = string.Empty;

    /// <summary>Multiplies the axis values; for the look zone the game sets it from the sensitivity setting.</summary>
    public float axisScale = 1f;

    /// <summary>A joystick's full travel, as a fraction of the screen's height.</summary>
    public float joystickRadius = 0.09f;

    /// <summary>The finger this zone follows, if any.</summary>
    public int? TouchId { get; internal set; }

    /// <summary>Where the finger landed, in pixels.</summary>
    public Vector2 Origin { get; internal set; }

    /// <summary>Where the finger is, in pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>This frame's axis values, already scaled.</summary>
    public Vector2 Axes { get; internal set; }

    public bool IsHeld => TouchId is not null;

    /// <summary>The area in pixels for a screen size.</summary>
    public RectF PixelArea(Vector2 screen) => new(area.X * screen.X, area.Y * screen.Y, area.Width * screen.X, area.Height * screen.Y);

    internal void Release()
    {
        TouchId = null;
        Axes = Vector2.Zero;
    }

    /// <summary>Draws the zone: a stick's ring and knob, a button's disc or a pad's frame, <paramref name="active"/> while a finger holds it, and its name.</summary>
    internal void Draw(Gui gui, Color idle, Color active)
    {
        RectF pixels = PixelArea(gui.ScreenSize);
        Color fill = IsHeld ? active : idle;
        float unit = gui.ScreenHeight;
        switch (kind)
        {
            case TouchZoneKind.Joystick:
                float radius = joystickRadius * unit;
                Vector2 center = IsHeld ? Origin : pixels.Center;
                Vector2 knob = IsHeld ? center + new Vector2(Axes.X, -Axes.Y) / MathF.Max(axisScale, 1e-6f) * radius : center;
                gui.DrawCircle(center, radius, idle);
                gui.DrawCircle(knob, radius * 0.45f, fill with { A = fill.A + 0.15f });
                break;
            case TouchZoneKind.Button:
                gui.DrawCircle(pixels.Center, MathF.Min(pixels.Width, pixels.Height) * 0.45f, fill);
                break;
            default:
                gui.DrawRect(pixels, fill with { A = fill.A * 0.5f });
                gui.DrawRectOutline(pixels, fill, 2f);
                break;
        }

        gui.DrawText(pixels, name, unit * 0.025f, new Color(1f, 1f, 1f, 0.55f), TextAnchor.MiddleCenter);
    }
}
