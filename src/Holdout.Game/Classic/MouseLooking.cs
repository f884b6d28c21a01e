using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Game.Classic;

/// <summary>
/// The classic look pivot: it reads no input, so it keeps its orientation at creation and tilts only
/// by the upward kicks of shots and hits (<see cref="stunY"/>), which ease back by a twentieth per frame.
/// </summary>
public sealed class MouseLooking : Component, IFrameStep, IKickableView
{
    private const float KickEase = 20f;

    public float sensitivityX = 1f;
    public float sensitivityY = 1f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;

    /// <summary>Read by nothing; kept with the look's settings.</summary>
    public float delayMouse = 1f;

    private float rotationX;
    private float rotationY;
    public float rotationXtemp;
    public float rotationYtemp;
    public Quaternion originalRotation = Quaternion.Identity;
    public float stunY;

    /// <summary>Not read by the look; kept with the look's state.</summary>
    public Vector2 controllerPositionTemp;
    public Vector2 controllerPositionNext;

    /// <summary>Sets the upward kick in degrees, replacing what is left of the last one.</summary>
    public void Stun(float val) => stunY = val;

    /// <summary>Shifts the angle by at most one turn toward [-360, 360], then clamps it.</summary>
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

        return Math.Clamp(angle, min, max);
    }

    public void Frame()
    {
        sensitivityY = sensitivityX;
        stunY += (0f - stunY) / KickEase;
        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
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
}
