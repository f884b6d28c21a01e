using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Holdout.Platform.Physics;

/// <summary>
/// A static triangle mesh for arena floors, walls and terrain. Vertices are in the object's space;
/// a triangle is solid from the side where (v1 − v0) × (v2 − v0) points; its back gets no contacts
/// and no ray hits. It never moves with a rigid body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<int> Indices => _indices;

    internal override bool CanJoinRigidBody => false;

    /// <summary>A grid of heights, <paramref name="cellSize"/> apart on X and Z, starting at the object's origin; solid from above.</summary>
    public static (Vector3[] Vertices, int[] Indices) Heightfield(float[,] heights, float cellSize)
    {
        PhysicsArgs.Positive(cellSize, nameof(cellSize));
        int nx = heights.GetLength(0);
        int nz = heights.GetLength(1);
        if (nx < 2 || nz < 2)
        {
            throw new ArgumentException("A heightfield needs at least 2 by 2 heights.", nameof(heights));
        }

        var vertices = new Vector3[nx * nz];
        for (int x = 0; x < nx; x++)
        {
            for (int z = 0; z < nz; z++)
            {
                vertices[(x * nz) + z] = new Vector3(x * cellSize, PhysicsArgs.Finite(heights[x, z], nameof(heights)), z * cellSize);
            }
        }

        var indices = new int[(nx - 1) * (nz - 1) * 6];
        int i = 0;
        for (int x = 0; x < nx - 1; x++)
        {
            for (int z = 0; z < nz - 1; z++)
            {
                int a = (x * nz) + z;
                int b = a + nz;
                // Two triangles per cell, wound so that their faces point up.
                indices[i++] = a;
                indices[i++] = a + 1;
                indices[i++] = b;
                indices[i++] = b;
                indices[i++] = a + 1;
                indices[i++] = b + 1;
            }
        }

        return (vertices, indices);
    }

    /// <summary>Sets the triangles: three indices into <paramref name="vertices"/> per triangle.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length == 0 || indices.Length % 3 != 0)
        {
            throw new ArgumentException("A mesh needs a whole number of triangles, at least one.", nameof(indices));
        }

        foreach (Vector3 v in vertices)
        {
            PhysicsArgs.Finite(v, nameof(vertices));
        }

        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, "A triangle index points past the vertices.");
            }
        }

        _vertices = vertices;
        _indices = indices;
        ShapeChanged();
    }

    internal override float InnerRadius(Vector3 scale) => 0f;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0)
        {
            return;
        }

        var vertices = new JVector[_vertices.Length];
        Vector3 offset = Center * scale;
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = (_vertices[i] * scale) + offset;
        }

        var mesh = new TriangleMesh(vertices, _indices);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
