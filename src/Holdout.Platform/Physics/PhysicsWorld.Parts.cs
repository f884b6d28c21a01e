using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Holdout.Platform.Physics;

// Hit parts: colliders that ride on a character's body for queries only. They are not in the tree, so
// a character's turn or walk moves one entry there, not one per part; the character's shape stands
// for them (its box holds them), and a query that meets that shape tests the parts in the character's
// frame just as the tree would test a shape of that body.
public sealed partial class PhysicsWorld
{
    private PartSweep _partSweep;

    /// <summary>The body whose parts a tree entry stands for, if it is a character's shape with parts.</summary>
    internal static PhysicsBody? PartsCarriedBy(IDynamicTreeProxy proxy) =>
        proxy is CharacterShape { RigidBody.Tag: PhysicsBody { Parts.Count: > 0 } carrier } ? carrier : null;

    /// <summary>The running ray against a character's parts, as a shape of its body takes it: in the body's frame.</summary>
    private void RayParts(PhysicsBody carrier)
    {
        JBody jb = carrier.Body;
        JQuaternion orientation = jb.Data.Orientation;
        JVector position = jb.Data.Position;
        JVector direction = _rayDirection;
        JVector origin = _rayOrigin;
        JVector localDirection = JVector.ConjugatedTransform(direction, orientation);
        JVector localOrigin = JVector.ConjugatedTransform(origin - position, orientation);
        foreach (Collider part in carrier.Parts)
        {
            if (!Accept(part, jb))
            {
                continue;
            }

            foreach (RigidBodyShape shape in part.Shapes)
            {
                if (!shape.LocalRayCast(localOrigin, localDirection, out JVector localNormal, out float lambda) || !(lambda < _maxLambda))
                {
                    continue;
                }

                JVector normal = JVector.Transform(localNormal, orientation);
                if (normal == JVector.Zero)
                {
                    // The ray starts inside the part.
                    continue;
                }

                var hit = new RaycastHit(_rayOrigin + (_rayDirection * lambda), normal, lambda, part);
                if (_collectingAll)
                {
                    _hitScratch.Add(hit);
                }
                else if (_ownHit.Collider is null || lambda < _ownHit.Distance)
                {
                    _ownHit = hit;
                }
            }
        }
    }

    private void OverlapParts(PhysicsBody carrier, in SupportPrimitives.Sphere sphere, JVector center, List<Collider> results)
    {
        JBody jb = carrier.Body;
        JQuaternion identity = JQuaternion.Identity;
        foreach (Collider part in carrier.Parts)
        {
            if (part.QueryStamp == _queryStamp || !Accept(part, jb))
            {
                continue;
            }

            foreach (RigidBodyShape shape in part.Shapes)
            {
                if (NarrowPhase.Overlap(sphere, shape, identity, jb.Orientation, center, jb.Position))
                {
                    part.QueryStamp = _queryStamp;
                    results.Add(part);
                    break;
                }
            }
        }
    }

    /// <summary>The general sweeps' filter: a character's parts are swept against here, then the entry goes on to the tree's test.</summary>
    private bool AcceptSweep(IDynamicTreeProxy proxy)
    {
        if (PartsCarriedBy(proxy) is { } carrier)
        {
            SweepParts(carrier);
        }

        return Accept(proxy);
    }

    private void SweepParts(PhysicsBody carrier)
    {
        ref readonly PartSweep sweep = ref _partSweep;
        JBody jb = carrier.Body;
        JQuaternion orientation = sweep.Orientation;
        JVector position = sweep.Position;
        JVector direction = sweep.Direction;
        JQuaternion bodyOrientation = jb.Orientation;
        JVector bodyPosition = jb.Position;
        JVector still = JVector.Zero;
        foreach (Collider part in carrier.Parts)
        {
            if (!Accept(part, jb))
            {
                continue;
            }

            foreach (RigidBodyShape shape in part.Shapes)
            {
                JVector point, normal;
                float lambda;
                bool hit = sweep.HalfLength > 0f
                    ? NarrowPhase.Sweep(SupportPrimitives.CreateCapsule(sweep.Radius, sweep.HalfLength), shape, orientation, bodyOrientation, position, bodyPosition, direction, still, out _, out point, out normal, out lambda)
                    : NarrowPhase.Sweep(SupportPrimitives.CreateSphere(sweep.Radius), shape, orientation, bodyOrientation, position, bodyPosition, direction, still, out _, out point, out normal, out lambda);
                if (hit)
                {
                    Keep(part, point, normal, lambda);
                }
            }
        }
    }

    /// <summary>Keeps a part's sweep hit when it is the nearest so far; a sweep that starts inside the part does not hit it.</summary>
    private void Keep(Collider part, Vector3 point, Vector3 normal, float lambda)
    {
        if (lambda > 0f && lambda <= _partSweep.MaxDistance && (_ownHit.Collider is null || lambda < _ownHit.Distance))
        {
            _ownHit = SweepHit(part, point, normal, lambda, _partSweep.Direction);
        }
    }

    /// <summary>Whether a part and another collider still touch (within <paramref name="margin"/>), tested pair by pair.</summary>
    private static bool PartTouches(Collider a, Collider b, float margin)
    {
        foreach (RigidBodyShape shapeA in a.Shapes)
        {
            (JQuaternion orientationA, JVector positionA) = PoseOf(a);
            foreach (RigidBodyShape shapeB in b.Shapes)
            {
                (JQuaternion orientationB, JVector positionB) = PoseOf(b);
                if (NarrowPhase.Collision(shapeA, shapeB, orientationA, orientationB, positionA, positionB, out _, out _, out _, out float penetration)
                    && penetration > -margin)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The pose a collider's shapes are tested in: that of the body it rides on (for a part, its character's).</summary>
    internal static (JQuaternion Orientation, JVector Position) PoseOf(Collider collider)
    {
        JBody body = collider.Body!.Body;
        return (body.Orientation, body.Position);
    }

    /// <summary>The sweep a general sweep query is running, for the parts it meets: a sphere when <see cref="HalfLength"/> is zero.</summary>
    private readonly struct PartSweep(float radius, float halfLength, Quaternion orientation, Vector3 position, Vector3 direction, float maxDistance)
    {
        public readonly float Radius = radius;
        public readonly float HalfLength = halfLength;
        public readonly Quaternion Orientation = orientation;
        public readonly Vector3 Position = position;
        public readonly Vector3 Direction = direction;
        public readonly float MaxDistance = maxDistance;
    }
}
