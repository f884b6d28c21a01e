namespace Holdout.Desktop.Rendering;

/// <summary>Tells an OpenGL renderer that draws on the processor from one that has a GPU, by the name the driver gives.</summary>
internal static class SoftwareRenderer
{
    // Mesa's llvmpipe, softpipe and swrast, Google's SwiftShader, and the Windows fallbacks.
    private static readonly string[] Names = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "gdi generic", "microsoft basic render"];

    public static bool Is(string? renderer) =>
        renderer is not null && Names.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
