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

    /// <summary>The world-space box of a box collider standing square to the axes (the floor, walls, blocks).</summary>
    public static bool TryMeasureBox(Collider collider, JBody body, out Vector3 min, out Vector3 max)
    {
        if (collider is not BoxCollider box || collider.PoseRotation != Quaternion.Identity || (Quaternion)body.Orientation != Quaternion.Identity)
        {
            min = max = default;
            return false;
        }

        // As the collider builds its shape.
        Vector3 scale = box.BuiltScale;
        Vector3 center = (Vector3)body.Position + box.PosePosition + (box.Center * scale);
        Vector3 half = Vector3.Abs(box.Size * scale) * 0.5f;
        (min, max) = (center - half, center + half);
        return true;
    }

    /// <summary>
    /// The gap between an upright capsule and a box square to the axes (negative: how deep it sinks
    /// in). False when the capsule's axis touches the box.
    /// </summary>
    public static bool TryClearance(Vector3 c, float radius, float half, Vector3 min, Vector3 max, out float clearance)
    {
        // The nearest points of the axis and the box: across, the axis clamped into the box's
        // footprint; up and down, the nearest heights of the two spans (none apart where they overlap).
        float dy = MathF.Max(0f, MathF.Max(min.Y - (c.Y + half), (c.Y - half) - max.Y));
        float dx = Math.Clamp(c.X, min.X, max.X) - c.X;
        float dz = Math.Clamp(c.Z, min.Z, max.Z) - c.Z;
        float distance = MathF.Sqrt((dx * dx) + (dy * dy) + (dz * dz));
        clearance = distance - radius;
        return distance >= 1e-6f;
    }

    /// <summary>
    /// Sweeps capsule A from <paramref name="a"/> along the unit <paramref name="dir"/> for up to
    /// <paramref name="maxDistance"/> against capsule B. A start in contact counts (at distance 0) only
    /// when the move goes into B. The normal points out of B; the point lies on B's surface.
    /// </summary>
    public static bool Sweep(Vector3 a, float radiusA, float halfA, Vector3 dir, float maxDistance, Vector3 b, float radiusB, float halfB, out float distance, out Vector3 normal, out Vector3 point)
    {
        // A's centre as a ray against B's segment grown by A's: a capsule of half-length H and radius R at the origin.
        float h = halfA + halfB;
        float r = radiusA + radiusB;
        Vector3 q = a - b;
        distance = float.PositiveInfinity;
        Vector3 start = q - new Vector3(0f, Math.Clamp(q.Y, -h, h), 0f);
        if (start.LengthSquared() <= r * r)
        {
            // Already touching: it blocks a move into it, not one out of it.
            float length = start.Length();
            if (length < 1e-6f || Vector3.Dot(start / length, dir) >= -1e-4f)
            {
                normal = point = Vector3.Zero;
                return false;
            }

            distance = 0f;
        }
        else
        {
            float horizontal = (dir.X * dir.X) + (dir.Z * dir.Z);
            if (horizontal > 1e-12f)
            {
                float bh = (q.X * dir.X) + (q.Z * dir.Z);
                float ch = (q.X * q.X) + (q.Z * q.Z) - (r * r);
                float disc = (bh * bh) - (horizontal * ch);
                if (disc >= 0f)
                {
                    float t = (-bh - MathF.Sqrt(disc)) / horizontal;
                    float y = q.Y + (t * dir.Y);
                    if (t >= 0f && y >= -h && y <= h)
                    {
                        distance = t;
                    }
                }
            }

            distance = MathF.Min(distance, SphereEntry(q - new Vector3(0f, h, 0f), dir, r));
            distance = MathF.Min(distance, SphereEntry(q + new Vector3(0f, h, 0f), dir, r));
        }

        if (!(distance < maxDistance))
        {
            normal = point = Vector3.Zero;
            return false;
        }

        Vector3 at = q + (dir * distance);
        Vector3 outward = at - new Vector3(0f, Math.Clamp(at.Y, -h, h), 0f);
        normal = Vector3.Normalize(outward);
        // The nearest point of B's own axis to A's axis there, then out to B's surface.
        float ay = b.Y + at.Y;
        float nearest = Math.Clamp(Math.Clamp(b.Y, ay - halfA, ay + halfA), b.Y - halfB, b.Y + halfB);
        point = new Vector3(b.X, nearest, b.Z) + (normal * radiusB);
        return true;
    }

    /// <summary>Where a ray from <paramref name="m"/> (relative to a sphere's centre) enters the sphere; infinity if it does not.</summary>
    private static float SphereEntry(Vector3 m, Vector3 dir, float radius)
    {
        float b = Vector3.Dot(m, dir);
        float c = Vector3.Dot(m, m) - (radius * radius);
        float disc = (b * b) - c;
        if (disc < 0f)
        {
            return float.PositiveInfinity;
        }

        float t = -b - MathF.Sqrt(disc);
        return t >= 0f ? t : float.PositiveInfinity;
    }
}
