namespace Holdout.Desktop.Rendering;

/// <summary>How often the renderers free the GPU copies of meshes and textures that the game has let go of (an ended scene's).</summary>
internal static class GpuSweep
{
    public const int FrameInterval = 300;
}
