using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>Checks on values handed to the physics, so a bad one fails at the call that passes it.</summary>
internal static class PhysicsArgs
{
    /// <summary>Sizes and distances beyond this are treated as mistakes, not arenas.</summary>
    public const float MaxExtent = 100_000f;

    public static Vector3 Finite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite.");
        }

        return value;
    }

    public static float Finite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite.");
        }

        return value;
    }

    public static float Positive(float value, string name)
    {
        if (!(value > 0f) || value > MaxExtent)
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be above 0 and at most {MaxExtent}.");
        }

        return value;
    }

    public static float NotNegative(float value, string name)
    {
        if (!(value >= 0f) || value > MaxExtent)
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be between 0 and {MaxExtent}.");
        }

        return value;
    }

    public static Vector3 Positive(Vector3 value, string name)
    {
        Positive(value.X, name);
        Positive(value.Y, name);
        Positive(value.Z, name);
        return value;
    }

    /// <summary>A query length: positive, and infinity means unlimited.</summary>
    public static float Distance(float value, string name)
    {
        if (float.IsNaN(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be 0 or more (infinity for unlimited).");
        }

        return value;
    }

    /// <summary>The unit vector of a direction; a zero or non-finite direction is an error.</summary>
    public static Vector3 Direction(Vector3 value, string name)
    {
        Finite(value, name);
        float length = value.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length))
        {
            throw new ArgumentException($"{name} must not be a zero vector.", name);
        }

        return value / length;
    }
}
