/*
 * Turns the frame's touches and the left mouse button into axis and button values. Feed rebuilds
 * the finger list, then takes the zones in list order: FollowFinger keeps, drops or claims a
 * finger for the zone, Measure turns a kept finger's position into axes, and the result is added
 * to the ControlFeed. Which finger a zone follows is stored in the zone and lasts between frames,
 * while the finger list holds one frame, so Release needs only the zones.
 */
using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;

namespace Holdout.Platform.Kits;

/// <summary>
/// The fingers' share of the touch kit: each zone takes the first finger that lands in it (off the
/// on-screen buttons), follows it until it lifts, and turns it into its axes or its button. The left
/// mouse button is one more finger.
/// </summary>
internal sealed class TouchZoneFeed
{
    private readonly List<Touch> _fingers = [];

    public void Feed(InputState input, List<TouchZone> zones, Vector2 screen, CanvasLayer canvases, ControlFeed feed)
    {
        GatherFingers(input);
        foreach (TouchZone zone in zones)
        {
            // Where areas overlap, the zone earlier in the list gets the finger, since IsClaimed
            // then hides it from later ones.
            FollowFinger(zones, zone, screen, canvases);
            feed.AddAxes(zone, zone.Axes);
            if (zone.kind == TouchZoneKind.Button)
            {
                feed.Hold(zone.button, zone.IsHeld);
            }
        }
    }

    public static void Release(List<TouchZone> zones)
    {
        foreach (TouchZone zone in zones)
        {
            zone.Release();
        }
    }

    private void GatherFingers(InputState input)
    {
        _fingers.Clear();
        foreach (Touch touch in input.Touches)
        {
            _fingers.Add(touch);
        }

        bool down = input.GetPointer(PointerButton.Left);
        if (down || input.GetPointerUp(PointerButton.Left))
        {
            // A held mouse counts as Moved even when it is still.
            TouchPhase phase = !down ? TouchPhase.Ended : input.GetPointerDown(PointerButton.Left) ? TouchPhase.Began : TouchPhase.Moved;
            _fingers.Add(new Touch(TouchControls.MouseTouchId, input.PointerPosition, input.PointerDelta, phase));
        }
    }

    private void FollowFinger(List<TouchZone> zones, TouchZone zone, Vector2 screen, CanvasLayer canvases)
    {
        if (zone.TouchId is int id)
        {
            int index = IndexOfFinger(id);
            // A finger missing from the list lets go just like an ended one. The zone looks for a
            // new finger on the next frame at the earliest.
            if (index < 0 || _fingers[index].Phase == TouchPhase.Ended)
            {
                zone.Release();
                return;
            }

            Vector2 previous = zone.Position;
            zone.Position = _fingers[index].Position;
            zone.Axes = Measure(zone, zone.Position - previous, screen);
            return;
        }

        RectF pixels = zone.PixelArea(screen);
        foreach (Touch finger in _fingers)
        {
            // Only a landing finger is taken, so one that slides in from outside is ignored.
            if (finger.Phase != TouchPhase.Began || !pixels.Contains(finger.Position) || IsClaimed(zones, finger.Id)
                || canvases.IsOverGraphic(finger.Position))
            {
                continue;
            }

            zone.TouchId = finger.Id;
            zone.Origin = finger.Position;
            zone.Position = finger.Position;
            zone.Axes = Vector2.Zero;
            return;
        }
    }

    private static Vector2 Measure(TouchZone zone, Vector2 frameMotion, Vector2 screen)
    {
        switch (zone.kind)
        {
            case TouchZoneKind.Joystick:
                // At least one pixel, so a zero radius cannot divide by zero. With a radius of 90
                // pixels, 45 to the right gives 0.5 and 120 is cut to 1, before axisScale.
                float radius = MathF.Max(1f, zone.joystickRadius * screen.Y);
                Vector2 offset = (zone.Position - zone.Origin) / radius;
                if (offset.LengthSquared() > 1f)
                {
                    offset = Vector2.Normalize(offset);
                }

                // Screen Y grows downward, so it is negated to make up positive.
                return new Vector2(offset.X, -offset.Y) * zone.axisScale;
            case TouchZoneKind.TouchPad:
                return new Vector2(frameMotion.X, -frameMotion.Y) * zone.axisScale;
            default:
                return Vector2.Zero;
        }
    }

    // A loop, not FindIndex with a lambda: the closure over the id was made on every call, every frame.
    private int IndexOfFinger(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsClaimed(List<TouchZone> zones, int id)
    {
        foreach (TouchZone zone in zones)
        {
            // A free zone's null id equals no finger.
            if (zone.TouchId == id)
            {
                return true;
            }
        }

        return false;
    }
}
