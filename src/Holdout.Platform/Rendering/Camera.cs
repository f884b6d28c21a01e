using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Mathematics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// A perspective view from its object along the object's forward axis. Screen points are in pixels
/// with the origin at the bottom left (y grows upward) and z the distance in front of the camera;
/// the screen is the renderer's surface.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the camera the game looks through.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 1000f;
    public Color clearColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Distance fog toward the clear colour; 0 turns it off.</summary>
    public float fogDensity;

    /// <summary>The first enabled camera on an active object tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? FindMain(Scene scene)
    {
        ListView<Camera> cameras = RenderWorld.Of(scene).Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].GameObject.CompareTag(MainCameraTag))
            {
                return cameras[i];
            }
        }

        return null;
    }

    public Vector2 ScreenSize => Engine.Renderer.ScreenSize;

    public float Aspect => ScreenSize.Y > 0f ? ScreenSize.X / ScreenSize.Y : 1f;

    /// <summary>World to camera space: x right, y up, z forward, ignoring the object's scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out Matrix4x4 view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>The view's frustum at the given aspect ratio, in world space.</summary>
    public Frustum GetFrustum(float aspect) =>
        Frustum.FromCamera(Transform.Position, Transform.Rotation, fieldOfView, aspect, nearClipPlane, farClipPlane);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world, ViewMatrix);
        float f = 1f / MathF.Tan(fieldOfView * MathX.Deg2Rad / 2f);
        Vector2 size = ScreenSize;
        float z = MathF.Abs(v.Z) > 1e-6f ? v.Z : 1e-6f;
        float ndcX = f / Aspect * v.X / z;
        float ndcY = f * v.Y / z;
        return new Vector3((ndcX + 1f) / 2f * size.X, (ndcY + 1f) / 2f * size.Y, v.Z);
    }

    /// <summary>The world point under a screen pixel at z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector2 size = ScreenSize;
        float f = 1f / MathF.Tan(fieldOfView * MathX.Deg2Rad / 2f);
        float ndcX = screen.X / size.X * 2f - 1f;
        float ndcY = screen.Y / size.Y * 2f - 1f;
        var view = new Vector3(ndcX * Aspect / f * screen.Z, ndcY / f * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The direction from the camera through a screen pixel, in world space.</summary>
    public Vector3 ScreenPointToDirection(Vector2 screen) =>
        (ScreenToWorldPoint(new Vector3(screen, 1f)) - Transform.Position).Normalized();

    protected override void OnEnabled() => RenderWorld.Of(Scene).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Scene).Remove(this);
}
