using System.Numerics;
using Holdout.Platform.Core;

namespace Holdout.Platform.Physics;

/// <summary>
/// Puts the colliders of its object under the solver: gravity, forces, contacts. The object's
/// transform follows the body after each physics step; moving the transform from code moves the
/// body. Settings made while the object is inactive take effect when it enters the world.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private float _sleepDelay = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = PhysicsArgs.Positive(value, nameof(Mass));
            Apply();
        }
    }

    /// <summary>Share of the linear velocity lost per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = PhysicsArgs.NotNegative(value, nameof(Drag));
            Apply();
        }
    }

    /// <summary>Share of the angular velocity lost per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = PhysicsArgs.NotNegative(value, nameof(AngularDrag));
            Apply();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Apply();
        }
    }

    /// <summary>A kinematic body is moved by its transform only and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            Apply();
        }
    }

    /// <summary>Keeps the body from turning; forces only move it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Apply();
        }
    }

    /// <summary>Seconds a body must rest (all but still) before it sleeps; a second unless set.</summary>
    public float SleepDelay
    {
        get => _sleepDelay;
        set
        {
            _sleepDelay = PhysicsArgs.NotNegative(value, nameof(SleepDelay));
            Apply();
        }
    }

    /// <summary>Metres per second, in world space.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : (Vector3)Body.Body.Velocity;
        set
        {
            _velocity = PhysicsArgs.Finite(value, nameof(Velocity));
            if (Body is not null)
            {
                Body.Body.Velocity = value;
                Wake();
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : (Vector3)Body.Body.AngularVelocity;
        set
        {
            _angularVelocity = PhysicsArgs.Finite(value, nameof(AngularVelocity));
            if (Body is not null)
            {
                Body.Body.AngularVelocity = value;
                Wake();
            }
        }
    }

    /// <summary>World position of the body (its object's position).</summary>
    public Vector3 Position => Body is null ? Transform.Position : (Vector3)Body.Body.Position;

    /// <summary>A body that has rested for <see cref="SleepDelay"/> sleeps until something touches or pushes it.</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    internal PhysicsBody? Body { get; set; }

    internal BodyKind Kind => _isKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;

    internal Vector3 PendingVelocity => _velocity;

    internal Vector3 PendingAngularVelocity => _angularVelocity;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        PhysicsArgs.Finite(force, nameof(force));
        RequireBody().Push(force, null, mode);
    }

    /// <summary>A push at a world point: it moves the body and turns it about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        PhysicsArgs.Finite(force, nameof(force));
        PhysicsArgs.Finite(position, nameof(position));
        RequireBody().Push(force, position, mode);
    }

    /// <summary>
    /// A blast centred at <paramref name="center"/>: the push falls off linearly from
    /// <paramref name="force"/> at the centre to zero at <paramref name="radius"/> (0 means no fall-off),
    /// measured to the body's closest point, where it is applied. An upward modifier moves the centre
    /// that far down for the direction, so the push lifts.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        PhysicsArgs.Finite(force, nameof(force));
        PhysicsArgs.Finite(center, nameof(center));
        PhysicsArgs.NotNegative(radius, nameof(radius));
        PhysicsArgs.Finite(upwardsModifier, nameof(upwardsModifier));
        PhysicsBody body = RequireBody();
        Vector3 closest = body.ClosestPoint(center);
        float distance = Vector3.Distance(closest, center);
        if (radius > 0f && distance >= radius)
        {
            return;
        }

        float strength = radius > 0f ? force * (1f - (distance / radius)) : force;
        Vector3 origin = center - new Vector3(0f, upwardsModifier, 0f);
        Vector3 direction = closest - origin;
        if (direction.LengthSquared() < 1e-12f)
        {
            direction = (Vector3)body.Body.Position - origin;
        }

        float length = direction.Length();
        direction = length > 1e-6f ? direction / length : Vector3.UnitY;
        body.Push(direction * strength, closest, mode);
    }

    /// <summary>Keeps the body's last velocities while it is out of the world.</summary>
    internal void Remember(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    /// <summary>Wakes a sleeping body at the start of the next step.</summary>
    public void WakeUp() => Wake();

    protected override void OnEnabled() => PhysicsWorld.Of(Scene).AddRigidBody(this);

    protected override void OnDisabled()
    {
        if (Body is not null)
        {
            PhysicsWorld.Of(Scene).RemoveRigidBody(this);
        }
    }

    private void Wake()
    {
        if (Body is not null && !Body.Body.IsActive)
        {
            Body.Body.SetActivationState(true);
        }
    }

    private void Apply()
    {
        if (Body is not null)
        {
            PhysicsWorld.Of(Scene).ApplySettings(this);
        }
    }

    private PhysicsBody RequireBody() =>
        Body is null
            ? throw new InvalidOperationException($"The rigid body on '{GameObject.Name}' is not in the physics world (its object or component is inactive).")
            : Body;
}
