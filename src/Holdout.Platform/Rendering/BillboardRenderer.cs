using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// A textured quad for muzzle flashes, impacts and signs: its material's texture and colour, sized by
/// <see cref="size"/> times the object's scale. It turns to face the camera, or lies in the object's
/// own X-Y plane (facing along its forward axis) when <see cref="faceCamera"/> is false.
/// </summary>
public sealed class BillboardRenderer : Renderer
{
    public Vector2 size = Vector2.One;
    public bool faceCamera = true;

    /// <summary>Turn of a camera-facing quad about the view direction, in degrees.</summary>
    public float rotation;

    public Color tint = Color.White;
}
