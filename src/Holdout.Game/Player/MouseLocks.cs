using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Game.Player;

/// <summary>
/// Turns the player's look pivot from the look axes: yaw about world up, pitch clamped, plus a short
/// upward kick (<see cref="stunY"/>) that shots and hits set and that eases back to zero.
/// </summary>
public sealed class MouseLocks : Component, IFrameStep, IKickableView
{
    /// <summary>Degrees per unit of look axis; the player's sensitivity acts through the look zone's axis scale.</summary>
    public const float LookSpeed = 2.3f;

    /// <summary>The kick loses 1/20 of its size on each ease, twice a frame.</summary>
    private const float KickEase = 20f;

    public float sensitivityX = 1f;
    public float sensitivityY = 1f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float delayMouse = 1f;

    public float rotationX;
    public float rotationY;
    public float rotationXtemp;
    public float rotationYtemp;
    public Quaternion originalRotation = Quaternion.Identity;
    public float stunY;

    /// <summary>Not read by the look; kept with the look's state.</summary>
    public Vector2 controllerPositionTemp;
    public Vector2 controllerPositionNext;

    private LookLimits _limits;

    /// <summary>Sets the upward kick in degrees, replacing what is left of the last one.</summary>
    public void Stun(float val) => stunY = val;

    /// <summary>Shifts the angle by at most one turn toward [-360, 360], then clamps it; limits the wrong way round are used swapped.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return LookLimits.Clamp(angle, min, max);
    }

    public void Frame()
    {
        _limits.Check(this, nameof(minimumX), minimumX, nameof(maximumX), maximumX);
        _limits.Check(this, nameof(minimumY), minimumY, nameof(maximumY), maximumY);
        stunY += (0f - stunY) / KickEase;
        sensitivityX = LookSpeed;
        sensitivityY = LookSpeed;
        rotationX += Input.GetAxis(InputNames.MouseX) * sensitivityX;
        rotationY += Input.GetAxis(InputNames.MouseY) * sensitivityY;
        WrapAndClamp();
        stunY += (0f - stunY) / KickEase;
        sensitivityY = sensitivityX;
        WrapAndClamp();

        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * MathX.Deg2Rad);
        Quaternion pitch = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (rotationY + stunY) * MathX.Deg2Rad);
        Transform.LocalRotation = originalRotation * yaw * pitch;
        rotationXtemp = rotationX;
        rotationYtemp = rotationY;
    }

    protected override void OnCreate()
    {
        if (GetComponent<RigidBody>() is RigidBody body)
        {
            body.FreezeRotation = true;
        }

        originalRotation = Transform.LocalRotation;
    }

    private void WrapAndClamp()
    {
        // A full turn starts the yaw again from zero; what lies beyond the circle is dropped.
        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
    }
}
