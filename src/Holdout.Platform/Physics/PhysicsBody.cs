using System.Numerics;
using Holdout.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Holdout.Platform.Physics;

/// <summary>One body of the Jitter world and the engine objects it stands for.</summary>
internal sealed class PhysicsBody
{
    private readonly List<(Vector3 Force, Vector3? Point)> _pendingForces = [];

    public PhysicsBody(JBody body, Transform transform, BodyKind kind, RigidBody? owner)
    {
        Body = body;
        Transform = transform;
        Kind = kind;
        Owner = owner;
        body.Tag = this;
    }

    public JBody Body { get; }

    /// <summary>The transform whose pose the body takes, or gives (dynamic bodies).</summary>
    public Transform Transform { get; }

    public BodyKind Kind { get; set; }

    public RigidBody? Owner { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>The colliders among <see cref="Colliders"/> that ride on this character's body as hit parts.</summary>
    public List<Collider> Parts { get; } = [];

    /// <summary>The character controller whose body this is, if any.</summary>
    public CharacterController? Character { get; set; }

    /// <summary>The transform version last written to or read from the body; another value means game code moved it.</summary>
    public int SyncedVersion { get; set; } = -1;

    public Vector3 SyncedScale { get; set; }

    /// <summary>The next body kept at the same transform (two colliders on an object without a rigid body each have one).</summary>
    public PhysicsBody? NextOnTransform { get; set; }

    /// <summary>Linear velocity before the current step, for the relative velocity of contacts.</summary>
    public Vector3 PreStepVelocity { get; set; }

    /// <summary>
    /// Pushes the body. Impulses act at once; forces are kept and applied over the next step as an
    /// impulse of force × step (Jitter would otherwise take one more step to show them).
    /// </summary>
    public void Push(Vector3 force, Vector3? point, ForceMode mode)
    {
        if (Kind != BodyKind.Dynamic)
        {
            return;
        }

        Vector3 f = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * Body.Mass : force;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            _pendingForces.Add((f, point));
        }
        else
        {
            ApplyImpulse(f, point);
        }

        if (!Body.IsActive)
        {
            Body.SetActivationState(true);
        }
    }

    /// <summary>Turns the forces added since the last step into impulses for this step.</summary>
    public void ApplyForces(float deltaTime)
    {
        foreach ((Vector3 force, Vector3? point) in _pendingForces)
        {
            ApplyImpulse(force * deltaTime, point);
        }

        _pendingForces.Clear();
    }

    private void ApplyImpulse(Vector3 impulse, Vector3? point)
    {
        JVector j = impulse;
        if (point is Vector3 p)
        {
            JVector at = p;
            Body.ApplyImpulse(j, at);
        }
        else
        {
            Body.ApplyImpulse(j);
        }
    }

    /// <summary>The point of the body's shapes nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        JVector from = point;
        JVector position = Body.Position;
        JQuaternion orientation = Body.Orientation;
        JQuaternion identity = JQuaternion.Identity;
        var probe = SupportPrimitives.CreatePoint();
        Vector3 best = position;
        float bestDistance = float.PositiveInfinity;
        foreach (RigidBodyShape shape in Body.Shapes)
        {
            if (!NarrowPhase.Distance(probe, shape, identity, orientation, from, position, out _, out JVector onShape, out _, out float distance))
            {
                return point;
            }

            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape;
            }
        }

        return best;
    }
}
