/*
 * Copies an engine mesh's vertex and index data into unmanaged arrays and has raylib make GPU
 * buffers from them. A GpuCache decides when that happens, comparing the mesh's Version on each
 * Get, and releases copies through Raylib.UnloadMesh. NewCache hands the same set-up to callers
 * that keep a cache of their own.
 */
using System.Numerics;
using Raylib = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using SceneMesh = Holdout.Platform.Rendering.Mesh;

namespace Holdout.Desktop.Rendering;

/// <summary>Uploads meshes to the GPU on first use, and again when they change.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly GpuCache<SceneMesh, RlMesh> _uploaded = NewCache();

    /// <summary>A cache of raylib copies of meshes.</summary>
    public static GpuCache<SceneMesh, RlMesh> NewCache() => new(static mesh => mesh.Version, Upload, Raylib.UnloadMesh);

    /// <summary>Copies held now.</summary>
    public int Count => _uploaded.Count;

    public RlMesh Get(SceneMesh mesh) => _uploaded.Get(mesh);

    /// <summary>Frees the copies of resources nothing refers to any more.</summary>
    public int FreeUnreachable() => _uploaded.FreeUnreachable();

    public void Dispose() => _uploaded.Dispose();

    private static RlMesh Upload(SceneMesh source)
    {
        int n = source.Vertices.Length;
        // The arrays come from raylib's allocator because UnloadMesh frees them along with the GPU
        // buffers; managed memory here would break that.
        var mesh = new RlMesh
        {
            VertexCount = n,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            Vector3 v = source.Vertices[i];
            Vector3 nn = source.Normals[i];
            Vector2 uv = source.Uvs[i];
            // Components are packed without gaps: vertex 2 fills floats 6 to 8 of the positions
            // and normals, and 4 and 5 of the texture coordinates.
            mesh.Vertices[i * 3] = v.X;
            mesh.Vertices[i * 3 + 1] = v.Y;
            mesh.Vertices[i * 3 + 2] = v.Z;
            mesh.Normals[i * 3] = nn.X;
            mesh.Normals[i * 3 + 1] = nn.Y;
            mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }

        for (int i = 0; i < source.Indices.Length; i++)
        {
            // raylib's indices are 16 bits wide, so they can address vertices 0 to 65535.
            mesh.Indices[i] = (ushort)source.Indices[i];
        }

        // Passed by reference because raylib writes the buffer ids into the struct, which drawing
        // and unloading need; false asks for static buffers, as a changed mesh is uploaded anew.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
