using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Holdout.Platform.Physics;

/// <summary>
/// An upright capsule (along the object's Y axis): <see cref="Height"/> is the full height, caps
/// included; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsArgs.Positive(value, nameof(Radius));
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = PhysicsArgs.Positive(value, nameof(Height));
            ShapeChanged();
        }
    }

    internal override float InnerRadius(Vector3 scale) => CapsuleShapes.Measure(_radius, _height, scale).Radius;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(Offset(CapsuleShapes.Create(_radius, _height, scale), scale));
}
