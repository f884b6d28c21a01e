using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Decorations;

/// <summary>
/// Lays the points of the line renderer on its object along a curve in the line's own space: an
/// arch that rises from 0 to its top near the middle, or with <see cref="curveTypeA"/> a parabola
/// that opens along z.
/// </summary>
public sealed class GenerateRainbow : Component
{
    public int segments;
    public float zSpacing;
    public float ySpacing;
    public bool curveTypeA;

    /// <summary>Rebuilds the line's points from the fields; does nothing without a line renderer.</summary>
    public void New()
    {
        if (GetComponent<LineRenderer>() is not LineRenderer line)
        {
            return;
        }

        int n = segments;
        line.positionCount = n;
        if (n < 1)
        {
            return;
        }

        // 3n is an integer product; only then does the height become a float division.
        int thirds = 3 * n;
        for (int index = 0; index < n; index++)
        {
            float i = index;
            Vector3 point = curveTypeA
                ? new Vector3(0f, i * ySpacing, i * i * zSpacing)
                : new Vector3(0f, -i * (i - n) / thirds * ySpacing, i * zSpacing);
            line.SetPosition(index, point);
        }
    }
}
