/*
 * Tests whether boxes or points fall within a camera's view, using six planes that stay fixed once
 * built. FromCamera derives them from the camera's pose and lens, and Intersects puts a box to
 * each plane in turn, stopping at the first that rejects it. Contains takes the same path with a
 * box of no size.
 */
using System.Numerics;
using Holdout.Platform.Mathematics;

namespace Holdout.Platform.Rendering;

/// <summary>The six planes around what a camera sees; normals point inward.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    public static Frustum FromCamera(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        float halfV = fieldOfView * MathX.Deg2Rad / 2f;
        // The field of view is vertical and in degrees; the horizontal half-angle scales by
        // tangent, not by angle. At 90 degrees and aspect 2, halfV is 45 degrees and halfH is
        // atan(2), about 63.4.
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);

        // Each side plane passes through the eye; its inward normal leans from the side toward forward.
        Vector3 leftN = (right * MathF.Cos(halfH) + forward * MathF.Sin(halfH)).Normalized();
        Vector3 rightN = (-right * MathF.Cos(halfH) + forward * MathF.Sin(halfH)).Normalized();
        Vector3 bottomN = (up * MathF.Cos(halfV) + forward * MathF.Sin(halfV)).Normalized();
        Vector3 topN = (-up * MathF.Cos(halfV) + forward * MathF.Sin(halfV)).Normalized();
        return new Frustum(
            Through(leftN, position),
            Through(rightN, position),
            Through(bottomN, position),
            Through(topN, position),
            Through(forward, position + forward * near),
            Through(-forward, position + forward * far));
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(in Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    private static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    private static bool Inside(in Plane plane, in Bounds box)
    {
        Vector3 n = plane.Normal;
        // The box's half-size measured along the normal. Normal (0.6, 0, 0.8) with extents (1, 1,
        // 1) gives 1.4, so a centre up to 1.4 behind the plane still passes.
        float reach = MathF.Abs(n.X) * box.Extents.X + MathF.Abs(n.Y) * box.Extents.Y + MathF.Abs(n.Z) * box.Extents.Z;
        return Vector3.Dot(n, box.Center) + plane.D >= -reach;
    }
}
