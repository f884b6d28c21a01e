using System.Numerics;
using Holdout.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Holdout.Platform.Physics;

/// <summary>
/// A shape that takes part in physics: found by queries, touched by rigid bodies, and reported to
/// <see cref="IContactListener"/> and <see cref="ITriggerListener"/> components. Its centre and size
/// are in the object's space and follow the object's transform, scale included. A collider on an
/// object with a <see cref="RigidBody"/> moves with that body; otherwise it stays where its object puts it.
/// </summary>
public abstract class Collider : Component
{
    private static int s_lastId;
    private Vector3 _center;
    private bool _isTrigger;

    /// <summary>Centre of the shape in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = PhysicsArgs.Finite(value, nameof(Center));
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports enter and exit but blocks nothing; queries skip it unless asked.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public RigidBody? AttachedRigidBody => Body?.Owner;

    /// <summary>The physics layer of the collider's object.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>True while the collider is part of the physics world.</summary>
    public bool IsInWorld => Body is not null;

    /// <summary>Handed out in creation order; pairs of colliders are keyed and ordered by it.</summary>
    internal int Id { get; } = Interlocked.Increment(ref s_lastId);

    internal PhysicsBody? Body { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Where the collider's object sits relative to the body it rides on (a child of a rigid body's object).</summary>
    internal Vector3 PosePosition { get; set; }

    internal Quaternion PoseRotation { get; set; } = Quaternion.Identity;

    /// <summary>The object scale the shapes were last built for.</summary>
    internal Vector3 BuiltScale { get; set; } = Vector3.One;

    /// <summary>
    /// Set for a collider that hangs under a character controller's object without a rigid body (a hit
    /// box inside a walking capsule): other characters' moves meet that character's capsule only.
    /// Read when the collider joins the world.
    /// </summary>
    internal bool InsideCharacter { get; set; }

    /// <summary>
    /// Set for a collider that rides on a character controller's body as a hit part: queries find it,
    /// tested in the character's frame when they meet the character's shape, but it has no shape in
    /// the tree and the solver never meets it (the character's capsule meets bodies for it).
    /// </summary>
    internal bool IsPart { get; set; }

    /// <summary>Marks this collider as already seen by the running query.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>Whether the collider can ride on a rigid body; meshes and characters keep their own body.</summary>
    internal virtual bool CanJoinRigidBody => true;

    internal virtual BodyKind OwnBodyKind => BodyKind.Static;

    /// <summary>Makes the Jitter shapes, in the body's frame, for an object of the given world scale.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>Radius of the largest sphere inside the shape, for sweeping fast bodies.</summary>
    internal abstract float InnerRadius(Vector3 scale);

    protected override void OnEnabled() => PhysicsWorld.Of(Scene).AddCollider(this);

    protected override void OnDisabled()
    {
        if (Body is not null)
        {
            PhysicsWorld.Of(Scene).RemoveCollider(this);
        }
    }

    /// <summary>Rebuilds the shapes after a size changed.</summary>
    protected void ShapeChanged()
    {
        if (Body is not null)
        {
            PhysicsWorld.Of(Scene).RebuildCollider(this);
        }
    }

    /// <summary>Wraps a shape centred at the body's origin so it sits at <see cref="Center"/>, scaled, in the pose of the collider's object.</summary>
    private protected RigidBodyShape Offset(RigidBodyShape shape, Vector3 scale)
    {
        Vector3 offset = Placed(scale);
        if (PoseRotation == Quaternion.Identity)
        {
            return offset == Vector3.Zero ? shape : new TransformedShape(shape, offset);
        }

        JMatrix rotation = JMatrix.CreateFromQuaternion(PoseRotation);
        return new TransformedShape(shape, offset, rotation);
    }

    /// <summary>Where the shape's centre sits in the body's frame.</summary>
    private protected Vector3 Placed(Vector3 scale) => PosePosition + Vector3.Transform(_center * scale, PoseRotation);
}
