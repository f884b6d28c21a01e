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

    internal override float InnerRadius(Vector3 scale) => _radius * MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z));

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        float radius = PhysicsArgs.Positive(_radius * MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z)), nameof(Radius));
        into.Add(Offset(new SphereShape(radius), scale));
    }
}
