using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// A ribbon through a list of points that always faces the camera, with a width and a colour that
/// run from start to end. Points are in world space, or in the object's space when
/// <see cref="useWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public bool useWorldSpace = true;

    private readonly List<Vector3> _positions = [];

    public int positionCount
    {
        get => _positions.Count;
        set
        {
            int count = Math.Max(0, value);
            if (count < _positions.Count)
            {
                _positions.RemoveRange(count, _positions.Count - count);
            }

            while (_positions.Count < count)
            {
                _positions.Add(Vector3.Zero);
            }
        }
    }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        for (int i = 0; i < positions.Length; i++)
        {
            _positions[i] = positions[i];
        }
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

    /// <summary>Width and colour at a fraction from 0 (start) to 1 (end) along the points.</summary>
    public (float Width, Color Color) At(float t) => (startWidth + (endWidth - startWidth) * t, Color.Lerp(startColor, endColor, t));
}
