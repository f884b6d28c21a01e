using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Holdout.Platform.Physics;

/// <summary>
/// A character controller's capsule. Its box in the tree also holds the hit parts that ride on the
/// character (<see cref="Collider.IsPart"/>), which are not in the tree themselves: a query that meets
/// this box tests them in the character's own frame. The parts' reach is an upright cylinder about the
/// character's axis, so a character turning about that axis keeps the same box and is not re-inserted.
/// </summary>
internal sealed class CharacterShape(RigidBodyShape capsule, JVector offset, JMatrix rotation) : TransformedShape(capsule, offset, rotation)
{
    private float _reachRadius;
    private float _reachBottom;
    private float _reachTop;
    private bool _hasReach;

    /// <summary>Takes the reach of the parts' shapes, which are built in the character body's frame.</summary>
    public void SetReach(List<Collider> parts)
    {
        float radius = 0f, bottom = float.PositiveInfinity, top = float.NegativeInfinity;
        foreach (Collider part in parts)
        {
            foreach (RigidBodyShape shape in part.Shapes)
            {
                shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out JBoundingBox box);
                float x = MathF.Max(MathF.Abs(box.Min.X), MathF.Abs(box.Max.X));
                float z = MathF.Max(MathF.Abs(box.Min.Z), MathF.Abs(box.Max.Z));
                radius = MathF.Max(radius, MathF.Sqrt((x * x) + (z * z)));
                bottom = MathF.Min(bottom, box.Min.Y);
                top = MathF.Max(top, box.Max.Y);
            }
        }

        _hasReach = bottom <= top;
        (_reachRadius, _reachBottom, _reachTop) = (radius, bottom, top);
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (!_hasReach)
        {
            return;
        }

        // The box of the cylinder: its axis segment, grown across each world axis by the radius
        // times the sine of the angle between that axis and the cylinder's.
        Vector3 axis = JVector.Transform(JVector.UnitY, orientation);
        Vector3 at = position;
        Vector3 a = at + (axis * _reachBottom);
        Vector3 b = at + (axis * _reachTop);
        var grow = new Vector3(Across(axis.X), Across(axis.Y), Across(axis.Z)) * _reachRadius;
        Vector3 min = Vector3.Min(box.Min, Vector3.Min(a, b) - grow);
        Vector3 max = Vector3.Max(box.Max, Vector3.Max(a, b) + grow);
        box = new JBoundingBox(min, max);
    }

    private static float Across(float cosine) => MathF.Sqrt(MathF.Max(0f, 1f - (cosine * cosine)));
}
