using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Holdout.Platform.Physics;

/// <summary>
/// Closed-form tests between upright capsules (character controllers standing up), which a crowd
/// runs for every pair of neighbours in every move.
/// </summary>
internal static class UprightCapsules
{
    /// <summary>The world-space capsule of a character's body, when the body stands upright.</summary>
    public static bool TryMeasure(CharacterController character, JBody body, out Vector3 center, out float radius, out float halfLength)
    {
        Quaternion orientation = body.Orientation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, orientation);
        if (up.Y < 0.99999f)
        {
            center = default;
            radius = halfLength = 0f;
            return false;
        }

        Vector3 scale = character.BuiltScale;
        (radius, halfLength) = character.Measure(scale);
        center = (Vector3)body.Position + Vector3.Transform(character.Center * scale, orientation);
        return true;
    }

    /// <summary>
    /// How deep capsule A sinks into capsule B (negative: the gap between them), and the unit normal
    /// from A toward B along which they are nearest. False when their axes meet, which has no normal.
    /// </summary>
    public static bool Penetration(Vector3 a, float radiusA, float halfA, Vector3 b, float radiusB, float halfB, out Vector3 normal, out float penetration)
    {
        // Vertical gap between the two axis segments (zero where their heights overlap).
        float dy = 0f;
        float aboveA = (b.Y - halfB) - (a.Y + halfA);
        float belowA = (a.Y - halfA) - (b.Y + halfB);
        if (aboveA > 0f)
        {
            dy = aboveA;
        }
        else if (belowA > 0f)
        {
            dy = -belowA;
        }

        var between = new Vector3(b.X - a.X, dy, b.Z - a.Z);
        float distance = between.Length();
        if (distance < 1e-6f)
        {
            normal = Vector3.Zero;
            penetration = 0f;
            return false;
        }

        normal = between / distance;
        penetration = radiusA + radiusB - distance;
        return true;
    }
}
