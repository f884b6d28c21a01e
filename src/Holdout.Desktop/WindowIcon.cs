using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The game's icon, built into the executable from the packaging folder, shown by the window's title
/// bar and task switcher (macOS takes the bundle's icon instead).
/// </summary>
internal static class WindowIcon
{
    private const string ResourceName = "holdout.png";

    /// <summary>The icon's PNG bytes.</summary>
    public static byte[] Png()
    {
        using Stream stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The executable lacks its icon resource '{ResourceName}'.");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>Sets the icon of the open window.</summary>
    public static void Apply()
    {
        Image image = Raylib.LoadImageFromMemory(".png", Png());
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
