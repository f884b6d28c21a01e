using System.Numerics;
using Holdout.Platform.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Holdout.Platform.Physics;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> sweeps it through the world, sliding along
/// walls and floors, climbing steps up to <see cref="StepOffset"/> and slopes up to
/// <see cref="SlopeLimit"/>. It is a collider like any other for queries, and it pushes the dynamic
/// rigid bodies it walks into. It keeps a gap of <see cref="SkinWidth"/> to what it touches.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;

    private float _height = 2f;
    private float _radius = 0.5f;
    private float _slopeLimit = 45f;
    private float _stepOffset = 0.3f;
    private float _skinWidth = 0.02f;

    /// <summary>Full height, caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = PhysicsArgs.Positive(value, nameof(Height));
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsArgs.Positive(value, nameof(Radius));
            ShapeChanged();
        }
    }

    /// <summary>Steepest ground, in degrees, that counts as floor.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            if (!(value is >= 0f and <= 90f))
            {
                throw new ArgumentOutOfRangeException(nameof(SlopeLimit), value, "The slope limit is an angle from 0 to 90 degrees.");
            }

            _slopeLimit = value;
        }
    }

    /// <summary>Highest step, in metres, that the character walks up.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = PhysicsArgs.NotNegative(value, nameof(StepOffset));
    }

    public float SkinWidth
    {
        get => _skinWidth;
        set => _skinWidth = PhysicsArgs.Positive(value, nameof(SkinWidth));
    }

    /// <summary>Whether the last move ended standing on floor.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move divided by the time step it was made in.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool CanJoinRigidBody => false;

    internal override BodyKind OwnBodyKind => BodyKind.Kinematic;

    /// <summary>Moves by <paramref name="motion"/> metres, stopping at and sliding along what is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        PhysicsArgs.Finite(motion, nameof(motion));
        if (Body is not PhysicsBody body)
        {
            throw new InvalidOperationException($"The character controller on '{GameObject.Name}' is not in the physics world (its object or component is inactive).");
        }

        PhysicsWorld world = PhysicsWorld.Of(Scene);
        if (Transform.LossyScale == body.SyncedScale)
        {
            // The move writes this body's pose (a turn made before it included) once, at its end.
            body.SyncedVersion = Transform.Version;
        }

        world.SyncTransforms();
        var move = new CharacterMove(world, this, Transform.LossyScale, Transform.Rotation, MathF.Cos(_slopeLimit * MathX.Deg2Rad));
        Vector3 start = Transform.Position;
        Vector3 end = move.Run(start, motion, IsGrounded || (CollisionFlags & CollisionFlags.Below) != 0);
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        world.Teleport(body, end, Velocity);
        IsGrounded = move.Grounded;
        CollisionFlags = move.Flags;
        return move.Flags;
    }

    internal (float Radius, float HalfLength) Measure(Vector3 scale) => CapsuleShapes.Measure(_radius, _height, scale);

    internal override float InnerRadius(Vector3 scale) => Measure(scale).Radius;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        JMatrix rotation = PoseRotation == Quaternion.Identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(PoseRotation);
        into.Add(new CharacterShape(CapsuleShapes.Create(_radius, _height, scale), Placed(scale), rotation));
    }
}
