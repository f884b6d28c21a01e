using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Game.Player;
using Holdout.Platform.Core;

namespace Holdout.Game.Classic;

/// <summary>
/// The classic look pivot: it reads no input, so it keeps its orientation at creation and tilts only
/// by the upward kicks of shots and hits (<see cref="stunY"/>), which ease back by a twentieth per frame.
/// </summary>
public sealed class MouseLooking : Component, IFrameStep, IKickableView
{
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

    private LookLimits _limits;

    /// <summary>Sets the upward kick in degrees, replacing what is left of the last one.</summary>
    public void Stun(float val) => stunY = val;

    /// <summary>Shifts the angle by at most one turn toward [-360, 360], then clamps it; limits the wrong way round are used swapped.</summary>
    public static float ClampAngle(float angle, float min, float max) => LookPivot.ClampAngle(angle, min, max);

    public void Frame()
    {
        var range = new LookRange(minimumX, maximumX, minimumY, maximumY);
        _limits.Check(this, range);
        sensitivityY = sensitivityX;
        stunY = LookPivot.EaseKick(stunY);
        LookPivot.WrapAndClamp(ref rotationX, ref rotationY, ref rotationXtemp, range);
        LookPivot.Pose(Transform, originalRotation, rotationX, rotationY, stunY);
        rotationXtemp = rotationX;
        rotationYtemp = rotationY;
    }

    protected override void OnCreate() => originalRotation = LookPivot.Start(this);
}
