using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Game.Player;

/// <summary>
/// A look pivot's steps, shared by the player's look and the classic look: yaw about world up and
/// pitch about the left axis from the pivot's starting rotation, the angles wrapped and clamped, and
/// an upward kick that eases back by a twentieth on each ease.
/// </summary>
public static class LookPivot
{
    /// <summary>The kick loses one part in this many of its size on each ease.</summary>
    public const float KickEase = 20f;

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

    /// <summary>The kick after one ease toward zero.</summary>
    public static float EaseKick(float kick) => kick + (0f - kick) / KickEase;

    /// <summary>A full turn starts the yaw again from zero (what lies beyond the circle is dropped); then both angles are clamped.</summary>
    public static void WrapAndClamp(ref float yaw, ref float pitch, ref float yawBefore, in LookRange range)
    {
        if (yaw >= 360f || yaw <= -360f)
        {
            yaw = 0f;
            yawBefore = 0f;
        }

        yaw = ClampAngle(yaw, range.MinimumX, range.MaximumX);
        pitch = ClampAngle(pitch, range.MinimumY, range.MaximumY);
    }

    /// <summary>The pivot's local rotation: its starting rotation, then the yaw about up, then the pitch plus the kick about the left axis.</summary>
    public static void Pose(Transform pivot, Quaternion original, float yaw, float pitch, float kick)
    {
        ArgumentNullException.ThrowIfNull(pivot);
        Quaternion yawTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
        Quaternion pitchTurn = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (pitch + kick) * MathX.Deg2Rad);
        pivot.LocalRotation = original * yawTurn * pitchTurn;
    }

    /// <summary>The start of a look: a rigid body on the pivot stops turning by physics; returns the pivot's starting rotation.</summary>
    public static Quaternion Start(Component look)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (look.GetComponent<RigidBody>() is RigidBody body)
        {
            body.FreezeRotation = true;
        }

        return look.Transform.LocalRotation;
    }
}

/// <summary>A look's limits: yaw between the x limits, pitch between the y limits, in degrees.</summary>
public readonly record struct LookRange(float MinimumX, float MaximumX, float MinimumY, float MaximumY);
