/*
 * Supplies a sphere's shape to the solver from a stored radius and the scale passed in; setting
 * the radius calls ShapeChanged once the value has been checked.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Holdout.Platform.Physics;

/// <summary>A sphere; its radius grows with the largest of the object's scale axes.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsArgs.Positive(value, nameof(Radius));
            ShapeChanged();
        }
    }

    internal override float InnerRadius(Vector3 scale) => _radius * LargestAxis(scale);

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        // Checked again after scaling, since a scale of zero on all axes turns a valid radius into
        // 0; 0.5 at scale (1, -3, 2) gives 1.5.
        float radius = PhysicsArgs.Positive(_radius * LargestAxis(scale), nameof(Radius));
        into.Add(Offset(new SphereShape(radius), scale));
    }

    private static float LargestAxis(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
