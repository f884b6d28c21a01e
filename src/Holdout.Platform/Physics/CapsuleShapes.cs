/*
 * Scales capsule dimensions in Measure, which Create also uses, so measured radius and built shape
 * agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Holdout.Platform.Physics;

/// <summary>Upright capsules given as full height and radius, scaled like the object that carries them.</summary>
internal static class CapsuleShapes
{
    public static (float Radius, float HalfLength) Measure(float radius, float height, Vector3 scale)
    {
        // The cross-section must stay round, so the larger of the X and Z scales sets it.
        float r = PhysicsArgs.Positive(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), "Radius");
        float h = PhysicsArgs.Positive(height * MathF.Abs(scale.Y), "Height");
        // Half the straight part between the caps: height 2, radius 0.5 gives 0.5; height 0.8
        // gives 0, hence a sphere.
        return (r, MathF.Max(0f, h * 0.5f - r));
    }

    public static RigidBodyShape Create(float radius, float height, Vector3 scale)
    {
        (float r, float halfLength) = Measure(radius, height, scale);
        return halfLength > 0f ? new CapsuleShape(r, 2f * halfLength) : new SphereShape(r);
    }
}
