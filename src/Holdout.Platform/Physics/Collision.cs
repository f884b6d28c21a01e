using Holdout.Platform.Core;
using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// A contact as one collider sees it: the other collider, where they touch and how fast they met.
/// The engine reuses this object between calls; copy what you keep.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _points = new ContactPoint[4];

    /// <summary>The collider of this side of the contact.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>Velocity of the other body relative to this one, taken before the step resolved the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int PointCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Points => _points.AsSpan(0, PointCount);

    internal void Set(Collider self, Collider other, Vector3 relativeVelocity, ReadOnlySpan<ContactPoint> points, bool flip)
    {
        ThisCollider = self;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        PointCount = Math.Min(points.Length, _points.Length);
        for (int i = 0; i < PointCount; i++)
        {
            ContactPoint p = points[i];
            _points[i] = flip ? p with { Normal = -p.Normal } : p;
        }
    }
}
