using System.Numerics;
using Holdout.Platform.Mathematics;

namespace Holdout.Platform.Animation;

/// <summary>
/// The key-framed local pose of one part of a figure, found by its path below the animated object
/// ("" is the object itself, "Body/ArmL" a grandchild). Keys must be in time order; between keys
/// values are interpolated linearly (rotations spherically). An empty channel leaves that property alone.
/// </summary>
public sealed class PartCurve(string path)
{
    public string Path { get; } = path;

    public List<Keyframe<Vector3>> Position { get; } = [];

    public List<Keyframe<Quaternion>> Rotation { get; } = [];

    public List<Keyframe<Vector3>> Scale { get; } = [];

    public float Length => MathF.Max(Last(Position), MathF.Max(Last(Rotation), Last(Scale)));

    public PartCurve PositionKey(float time, Vector3 value)
    {
        Position.Add(new Keyframe<Vector3>(time, value));
        return this;
    }

    /// <summary>A rotation key from Euler degrees.</summary>
    public PartCurve RotationKey(float time, Vector3 eulerDegrees)
    {
        Rotation.Add(new Keyframe<Quaternion>(time, MathX.Euler(eulerDegrees)));
        return this;
    }

    public PartCurve ScaleKey(float time, Vector3 value)
    {
        Scale.Add(new Keyframe<Vector3>(time, value));
        return this;
    }

    internal static Vector3 Sample(List<Keyframe<Vector3>> keys, float time)
    {
        int i = Segment(keys, time, out float t);
        return i < 0 ? keys[0].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    internal static Quaternion Sample(List<Keyframe<Quaternion>> keys, float time)
    {
        int i = Segment(keys, time, out float t);
        return i < 0 ? keys[0].Value : MathX.Slerp(keys[i].Value, keys[i + 1].Value, t);
    }

    /// <summary>The key before <paramref name="time"/> and how far toward the next; -1 with a single key.</summary>
    private static int Segment<T>(List<Keyframe<T>> keys, float time, out float t)
    {
        t = 0f;
        if (keys.Count < 2 || time <= keys[0].Time)
        {
            return keys.Count < 2 ? -1 : 0;
        }

        for (int i = 0; i < keys.Count - 1; i++)
        {
            float end = keys[i + 1].Time;
            if (time < end)
            {
                float span = end - keys[i].Time;
                t = span > 0f ? (time - keys[i].Time) / span : 1f;
                return i;
            }
        }

        t = 1f;
        return keys.Count - 2;
    }

    private static float Last<T>(List<Keyframe<T>> keys) => keys.Count > 0 ? keys[^1].Time : 0f;
}
