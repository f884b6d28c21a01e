using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Player;

/// <summary>
/// Walks a character with the platform's axes, a jump button and gravity. Input steers only while
/// grounded; in the air the last grounded velocity carries on and gravity pulls it down.
/// </summary>
public sealed class DI_Controller : Component, IFrameStep
{
    public float speed = 6f;
    public float jumpSpeed = 8f;
    public float gravity = 20f;

    public Vector3 moveDirection;

    public void Frame()
    {
        CharacterController? controller = GetComponent<CharacterController>();
        if (controller is null)
        {
            return;
        }

        if (controller.IsGrounded)
        {
            moveDirection = Transform.TransformDirection(new Vector3(Input.GetAxis(InputNames.Horizontal), 0f, Input.GetAxis(InputNames.Vertical))) * speed;
            if (Input.GetButton(InputNames.Jump))
            {
                moveDirection.Y = jumpSpeed;
            }
        }

        moveDirection.Y -= gravity * Time.DeltaTime;
        controller.Move(moveDirection * Time.DeltaTime);
    }
}
