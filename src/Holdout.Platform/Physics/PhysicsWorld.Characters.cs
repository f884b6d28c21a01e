using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Holdout.Platform.Physics;

// The queries behind a character controller's move.
public sealed partial class PhysicsWorld
{
    private CrowdSweep _crowdSweep;

    /// <summary>
    /// The sweep behind a character controller's move: skips its own body and the colliders under it.
    /// A shape it already touches blocks it only when the move goes into that shape, so a character
    /// placed right on the floor stands on it and one caught inside a shape can walk out.
    /// </summary>
    internal bool SweepCharacter(CharacterController character, Vector3 center, float radius, float halfLength, Vector3 dir, float distance, out RaycastHit hit)
    {
        BeginQuery(Layers.AllLayers, hitTriggers: false);
        _skipBody = character.Body?.Body;
        _skipRoot = character.Transform;
        _pairWith = character;
        _sweepDirection = dir;
        _crowdSweep = new CrowdSweep(center, radius, halfLength, dir, distance);
        bool found = SweepCapsule(center, Quaternion.Identity, radius, halfLength, dir, distance, _acceptCharacterSweep, _blockInward, out hit);
        if (_crowdSweep.Hit.Collider is not null && (!found || _crowdSweep.Hit.Distance < hit.Distance))
        {
            hit = _crowdSweep.Hit;
            found = true;
        }

        EndQuery();
        return found;
    }

    /// <summary>
    /// The character sweep's filter: other standing characters are swept against here, in closed form,
    /// and kept from the general sweep; everything else goes on to it.
    /// </summary>
    private bool AcceptCharacterSweep(IDynamicTreeProxy proxy)
    {
        if (!Accept(proxy))
        {
            return false;
        }

        var shape = (RigidBodyShape)proxy;
        if (ColliderOf(shape) is not CharacterController other || !UprightCapsules.TryMeasure(other, shape.RigidBody, out Vector3 otherCenter, out float otherRadius, out float otherHalf))
        {
            return true;
        }

        ref CrowdSweep sweep = ref _crowdSweep;
        if (UprightCapsules.Sweep(sweep.Center, sweep.Radius, sweep.HalfLength, sweep.Direction, sweep.MaxDistance, otherCenter, otherRadius, otherHalf, out float distance, out Vector3 normal, out Vector3 point)
            && (sweep.Hit.Collider is null || distance < sweep.Hit.Distance))
        {
            sweep.Hit = new RaycastHit(point, normal, distance, other);
        }

        return false;
    }

    /// <summary>The surface straight below a point, skipping the character and what hangs under it.</summary>
    internal bool GroundBelow(CharacterController character, Vector3 origin, float maxDistance, out Vector3 normal)
    {
        BeginRay(Layers.AllLayers, hitTriggers: false, origin, -Vector3.UnitY, maxDistance, collectAll: false);
        _skipBody = character.Body?.Body;
        _skipRoot = character.Transform;
        _pairWith = character;
        RaycastHit hit = default;
        if (_world.DynamicTree.RayCast(origin, -Vector3.UnitY, maxDistance, _acceptRay, _rejectInside, out IDynamicTreeProxy? proxy, out JVector n, out float lambda)
            && proxy is RigidBodyShape shape && ColliderOf(shape) is Collider collider)
        {
            hit = new RaycastHit(origin - (Vector3.UnitY * lambda), n, lambda, collider);
        }

        if (_ownHit.Collider is not null && (hit.Collider is null || _ownHit.Distance < hit.Distance))
        {
            hit = _ownHit;
        }

        EndQuery();
        normal = hit.Normal;
        return hit.Collider is not null;
    }

    /// <summary>
    /// Moves a character's capsule out of the fixed shapes it touches or sinks into, to half the skin
    /// width away; sweeps that start in contact see no surface to stop at.
    /// </summary>
    // The push-out acts on what is nearer than half the gap; a box farther than three quarters of it
    // is left alone without the general test, a margin well beyond that test's error.
    private const float WellClear = 0.75f;

    internal Vector3 Depenetrate(CharacterController character, Vector3 center, float radius, float halfLength, float skin)
    {
        float gap = skin * 0.5f;
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        JQuaternion identity = JQuaternion.Identity;
        for (int pass = 0; pass < 3; pass++)
        {
            BeginQuery(Layers.AllLayers, hitTriggers: false);
            _skipBody = character.Body?.Body;
            _skipRoot = character.Transform;
            _pairWith = character;
            var reach = new JVector(radius + skin, halfLength + radius + skin, radius + skin);
            JVector c = center;
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, new JBoundingBox(c - reach, c + reach));
            bool moved = false;
            foreach (IDynamicTreeProxy proxy in _candidates)
            {
                if (!Accept(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody.Tag is PhysicsBody { Kind: BodyKind.Dynamic })
                {
                    continue;
                }

                JBody body = shape.RigidBody;
                c = center;
                Vector3 normal;
                float penetration;
                if (ColliderOf(shape) is CharacterController other && UprightCapsules.TryMeasure(other, body, out Vector3 otherCenter, out float otherRadius, out float otherHalf)
                    && UprightCapsules.Penetration(center, radius, halfLength, otherCenter, otherRadius, otherHalf, out normal, out penetration))
                {
                    // Two upright capsules (a crowd): exact and far cheaper than the general test.
                }
                else if (ColliderOf(shape) is Collider fixedShape && UprightCapsules.TryMeasureBox(fixedShape, body, out Vector3 min, out Vector3 max)
                    && UprightCapsules.TryClearance(center, radius, halfLength, min, max, out float clearance) && clearance > gap * WellClear)
                {
                    // Well clear of a box square to the axes (standing on the floor, where the last
                    // push-out left it): the general test would not push, so it need not run. Nearer
                    // than that, it answers.
                    continue;
                }
                else if (NarrowPhase.Collision(capsule, shape, identity, body.Orientation, c, body.Position, out _, out _, out JVector n, out penetration))
                {
                    normal = n;
                }
                else
                {
                    continue;
                }

                if (penetration > -gap * 0.5f && normal != Vector3.Zero)
                {
                    // The normal points from the capsule into the shape.
                    center -= normal * (penetration + gap);
                    moved = true;
                }
            }

            EndQuery();
            if (!moved)
            {
                break;
            }
        }

        return center;
    }
}

/// <summary>The capsule a character sweep moves, and the nearest other character it met.</summary>
internal struct CrowdSweep(Vector3 center, float radius, float halfLength, Vector3 direction, float maxDistance)
{
    public readonly Vector3 Center = center;
    public readonly float Radius = radius;
    public readonly float HalfLength = halfLength;
    public readonly Vector3 Direction = direction;
    public readonly float MaxDistance = maxDistance;
    public RaycastHit Hit;
}
