using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Player;

/// <summary>
/// Turns the player's look pivot from the look axes: yaw about world up, pitch clamped, plus a short
/// upward kick (<see cref="stunY"/>) that shots and hits set and that eases back to zero.
/// </summary>
public sealed class MouseLocks : Component, IFrameStep, IKickableView
{
    /// <summary>Degrees per unit of look axis; the player's sensitivity acts through the look zone's axis scale.</summary>
    public const float LookSpeed = 2.3f;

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
    public static float ClampAngle(float angle, float min, float max) => LookPivot.ClampAngle(angle, min, max);

    public void Frame()
    {
        var range = new LookRange(minimumX, maximumX, minimumY, maximumY);
        _limits.Check(this, range);
        stunY = LookPivot.EaseKick(stunY);
        sensitivityX = LookSpeed;
        sensitivityY = LookSpeed;
        rotationX += Input.GetAxis(InputNames.MouseX) * sensitivityX;
        rotationY += Input.GetAxis(InputNames.MouseY) * sensitivityY;
        LookPivot.WrapAndClamp(ref rotationX, ref rotationY, ref rotationXtemp, range);

        // The kick eases twice a frame, and the angles are wrapped and clamped again after it.
        stunY = LookPivot.EaseKick(stunY);
        sensitivityY = sensitivityX;
        LookPivot.WrapAndClamp(ref rotationX, ref rotationY, ref rotationXtemp, range);
        LookPivot.Pose(Transform, originalRotation, rotationX, rotationY, stunY);
        rotationXtemp = rotationX;
        rotationYtemp = rotationY;
    }

    protected override void OnCreate() => originalRotation = LookPivot.Start(this);

}
