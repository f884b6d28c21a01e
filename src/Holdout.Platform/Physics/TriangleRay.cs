using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// Ray against one triangle from its solid side, with a little tolerance at the edges: Jitter's own
/// triangle test misses a ray that passes exactly along the edge two triangles share.
/// </summary>
internal static class TriangleRay
{
    private const float EdgeTolerance = 1e-5f;

    public static bool Intersect(Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Vector3 dir, out float lambda, out Vector3 normal)
    {
        lambda = 0f;
        Vector3 ab = b - a;
        Vector3 ac = c - a;
        normal = Vector3.Cross(ab, ac);
        float facing = Vector3.Dot(dir, normal);
        if (!(facing < 0f))
        {
            return false;
        }

        // Möller–Trumbore, with barycentric coordinates allowed a hair outside [0, 1].
        Vector3 p = Vector3.Cross(dir, ac);
        float det = Vector3.Dot(ab, p);
        float inv = 1f / det;
        Vector3 t = origin - a;
        float u = Vector3.Dot(t, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
        {
            return false;
        }

        Vector3 q = Vector3.Cross(t, ab);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
        {
            return false;
        }

        lambda = Vector3.Dot(ac, q) * inv;
        normal = Vector3.Normalize(normal);
        return lambda > 0f;
    }
}
