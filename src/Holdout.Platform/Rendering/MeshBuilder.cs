using System.Numerics;
using Holdout.Platform.Mathematics;

namespace Holdout.Platform.Rendering;

/// <summary>Collects vertices and triangles, keeping every face wound the way <see cref="Mesh"/> expects.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal.Normalized());
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle, turned if needed so that its front faces <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 geometric = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(geometric, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a triangle whose front is the side its vertex normals point to.</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/>, spanning ±<paramref name="halfWidth"/> and
    /// ±<paramref name="halfHeight"/>; texture coordinates repeat <paramref name="tiles"/> times.
    /// </summary>
    public void AddQuad(Vector3 center, Vector3 halfWidth, Vector3 halfHeight, Vector3 normal, Vector2 tiles)
    {
        int tl = AddVertex(center - halfWidth + halfHeight, normal, new Vector2(0f, 0f));
        int tr = AddVertex(center + halfWidth + halfHeight, normal, new Vector2(tiles.X, 0f));
        int br = AddVertex(center + halfWidth - halfHeight, normal, new Vector2(tiles.X, tiles.Y));
        int bl = AddVertex(center - halfWidth - halfHeight, normal, new Vector2(0f, tiles.Y));
        AddTriangle(tl, tr, br, normal);
        AddTriangle(tl, br, bl, normal);
    }

    public void AddQuad(Vector3 center, Vector3 halfWidth, Vector3 halfHeight, Vector3 normal) =>
        AddQuad(center, halfWidth, halfHeight, normal, Vector2.One);

    public Mesh Build(string name) => new(name, [.. _vertices], [.. _normals], [.. _uvs], [.. _indices]);
}
