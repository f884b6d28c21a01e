using System.Numerics;

namespace Holdout.Platform.Kits;

/// <summary>
/// One frame's values of the touch kit, gathered from all its sources before they go to the input:
/// the axes add up, and a button is held when any source holds it. A name left empty is not written.
/// </summary>
internal sealed class ControlFeed
{
    public Dictionary<string, float> Axes { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, bool> Held { get; } = new(StringComparer.Ordinal);

    /// <summary>Starts a frame with no axis moved and every button known so far let go (the buttons held last frame are among them).</summary>
    public void Begin(Dictionary<string, bool>.KeyCollection buttons)
    {
        Axes.Clear();
        foreach (string name in buttons)
        {
            Held[name] = false;
        }
    }

    public float Axis(string name) => Axes.TryGetValue(name, out float v) ? v : 0f;

    public void AddAxis(string name, float value)
    {
        if (name.Length > 0)
        {
            Axes[name] = Axis(name) + value;
        }
    }

    /// <summary>A pad or stick zone's two axes; a button zone has none.</summary>
    public void AddAxes(TouchZone zone, Vector2 value)
    {
        if (zone.kind == TouchZoneKind.Button)
        {
            return;
        }

        AddAxis(zone.horizontalAxis, value.X);
        AddAxis(zone.verticalAxis, value.Y);
    }

    /// <summary>Holds a named button when <paramref name="down"/>; another source may already hold it this frame.</summary>
    public void Hold(string name, bool down)
    {
        if (name.Length > 0)
        {
            Held[name] = Held.GetValueOrDefault(name) || down;
        }
    }
}
