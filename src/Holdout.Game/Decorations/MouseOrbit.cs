using System.Numerics;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Game.Decorations;

/// <summary>
/// Orbits its object around <see cref="target"/> at <see cref="distance"/>, steered by the mouse
/// axes, with the elevation held between the limits. It runs late in the frame so that it sees
/// where the target ended up after everything else moved it.
/// </summary>
public sealed class MouseOrbit : Component, ILateFrameStep
{
    /// <summary>Scales the axis speeds into degrees per unit of axis.</summary>
    private const float SpeedScale = 0.02f;

    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public int yMinLimit = -20;
    public int yMaxLimit = 80;

    /// <summary>Azimuth in degrees.</summary>
    public float x;

    /// <summary>Elevation in degrees.</summary>
    public float y;

    private LookLimits _limits;

    /// <summary>The look component's angle clamp: folded once toward (-360, 360], then clamped.</summary>
    public static float ClampAngle(float angle, float min, float max) => MouseLocks.ClampAngle(angle, min, max);

    public void LateFrame()
    {
        // A removed target counts as none.
        if (target is null || target.GameObject.IsRemoved)
        {
            return;
        }

        x += Input.GetAxis(InputNames.MouseX) * xSpeed * SpeedScale;
        y -= Input.GetAxis(InputNames.MouseY) * ySpeed * SpeedScale;
        _limits.Check(this, nameof(yMinLimit), yMinLimit, nameof(yMaxLimit), yMaxLimit);
        y = ClampAngle(y, yMinLimit, yMaxLimit);

        Quaternion rotation = MathX.Euler(y, x, 0f);
        Vector3 position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + target.Position;
        Transform.Rotation = rotation;
        Transform.Position = position;
    }

    protected override void OnStart()
    {
        Vector3 angles = Transform.EulerAngles;
        x = angles.Y;

        // Euler angles come in [0, 360): a camera tilted up starts at 340, which is -20 and not a
        // pitch past the upper limit that the first clamp would snap down to the lower one.
        y = angles.X > 180f ? angles.X - 360f : angles.X;
        if (GetComponent<RigidBody>() is RigidBody body)
        {
            body.FreezeRotation = true;
        }
    }
}
