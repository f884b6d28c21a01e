using System.Numerics;
using Holdout.Platform.Core;

namespace Holdout.Platform.Physics;

/// <summary>
/// Walks a character along <see cref="InputMoveDirection"/> at <see cref="Speed"/>, with gravity and
/// a jump, through the <see cref="CharacterController"/> on the same object, once per frame. While
/// disabled it does not move the character at all, and it starts again from rest.
/// </summary>
public sealed class CharacterMotor : Component, IFrameStep
{
    /// <summary>World-space direction to walk; its vertical part is ignored and a length above 1 is cut to 1.</summary>
    public Vector3 InputMoveDirection;

    /// <summary>Jump when standing on the floor while this is set.</summary>
    public bool InputJump;

    /// <summary>Walking speed, metres per second.</summary>
    public float Speed = 6f;

    /// <summary>Downward acceleration, metres per second squared.</summary>
    public float Gravity = 9.81f;

    /// <summary>Upward speed a jump starts with, metres per second.</summary>
    public float JumpSpeed = 5f;

    public float MaxFallSpeed = 20f;

    private CharacterController? _controller;

    /// <summary>The velocity of the last step.</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsGrounded => _controller is { IsGrounded: true };

    public void Frame()
    {
        _controller ??= GetComponent<CharacterController>();
        float dt = Time.DeltaTime;
        if (_controller is not { IsInWorld: true } controller || dt <= 0f)
        {
            return;
        }

        var input = new Vector3(InputMoveDirection.X, 0f, InputMoveDirection.Z);
        if (input.LengthSquared() > 1f)
        {
            input = Vector3.Normalize(input);
        }

        if (!float.IsFinite(input.X) || !float.IsFinite(input.Z))
        {
            input = Vector3.Zero;
        }

        Vector3 velocity = Velocity;
        velocity.X = input.X * Speed;
        velocity.Z = input.Z * Speed;
        if (controller.IsGrounded)
        {
            velocity.Y = InputJump ? JumpSpeed : 0f;
        }

        velocity.Y = MathF.Max(velocity.Y - (Gravity * dt), -MaxFallSpeed);
        CollisionFlags flags = controller.Move(velocity * dt);
        if ((flags & CollisionFlags.Above) != 0 && velocity.Y > 0f)
        {
            velocity.Y = 0f;
        }

        Velocity = velocity;
    }

    protected override void OnDisabled() => Velocity = Vector3.Zero;
}
