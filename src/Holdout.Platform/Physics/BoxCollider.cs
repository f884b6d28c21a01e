/*
 * Turns a box size, multiplied by the object's scale, into one collision shape, and reports size
 * changes through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Holdout.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = PhysicsArgs.Positive(value, nameof(Size));
            ShapeChanged();
        }
    }

    internal override float InnerRadius(Vector3 scale)
    {
        // Abs keeps a mirroring (negative) scale from giving negative edges; half the shortest
        // edge is the largest ball that fits.
        Vector3 size = Vector3.Abs(_size * scale);
        return 0.5f * MathF.Min(size.X, MathF.Min(size.Y, size.Z));
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        // The setter saw the size unscaled, so the product is checked again: a zero scale axis
        // flattens an edge to 0.
        Vector3 size = PhysicsArgs.Positive(Vector3.Abs(_size * scale), nameof(Size));
        into.Add(Offset(new BoxShape(size.X, size.Y, size.Z), scale));
    }
}
