namespace Holdout.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh;
}
