using System.Numerics;

namespace Holdout.Platform.Rendering;

/// <summary>Every opaque copy of one mesh with one material in a frame, drawn in one instanced call.</summary>
public sealed class MeshBatch(Mesh mesh, Material material)
{
    public Mesh Mesh { get; } = mesh;

    public Material Material { get; } = material;

    /// <summary>Object-to-world matrices (System.Numerics row-vector convention).</summary>
    public List<Matrix4x4> Transforms { get; } = [];

    /// <summary>The collector's count of collections when this batch was last drawn.</summary>
    internal int LastCollection { get; set; }
}
