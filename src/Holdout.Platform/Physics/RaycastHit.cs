using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>What a ray or a sweep hit: all zero and null when it hit nothing.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider)
{
    public RigidBody? RigidBody => Collider?.AttachedRigidBody;

    public Core.Transform? Transform => Collider?.Transform;
}
