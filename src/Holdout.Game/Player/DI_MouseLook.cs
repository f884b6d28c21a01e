/*
 * Each frame adds the scaled mouse axes to the object's rotation; yaw lives in the transform,
 * while pitch builds up in a field so that it can be clamped.
 */
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Player;

/// <summary>Turns an object from the platform's mouse axes: yaw, pitch, or both.</summary>
public sealed class DI_MouseLook : Component, IFrameStep
{
    public enum RotationAxes
    {
        MouseXAndY = 0,
        MouseX = 1,
        MouseY = 2,
    }

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;

    public float rotationY;

    private LookLimits _limits;

    public void Frame()
    {
        if (axes == RotationAxes.MouseX)
        {
            Transform.Rotate(0f, Input.GetAxis(InputNames.MouseX) * sensitivityX, 0f);
            return;
        }

        // Read back each frame, so turns made by other code are kept and MouseY mode leaves the
        // yaw as it was.
        float yaw = Transform.LocalEulerAngles.Y;
        if (axes == RotationAxes.MouseXAndY)
        {
            yaw += Input.GetAxis(InputNames.MouseX) * sensitivityX;
        }

        _limits.Check(this, nameof(minimumY), minimumY, nameof(maximumY), maximumY);
        // From 55, an axis of 1 at sensitivity 15 gives 70, clamped to 60 and written below as a
        // pitch of -60.
        rotationY = LookLimits.Clamp(rotationY + Input.GetAxis(InputNames.MouseY) * sensitivityY, minimumY, maximumY);
        Transform.LocalEulerAngles = new(-rotationY, yaw, 0f);
    }

    protected override void OnCreate()
    {
        if (GetComponent<RigidBody>() is RigidBody body)
        {
            // Keeps physics from turning the body against the look.
            body.FreezeRotation = true;
        }
    }
}
