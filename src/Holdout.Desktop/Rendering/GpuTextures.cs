using Raylib = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlPixelFormat = Raylib_cs.PixelFormat;
using RlTexture = Raylib_cs.Texture2D;
using SceneTexture = Holdout.Platform.Graphics.Texture;

namespace Holdout.Desktop.Rendering;

/// <summary>Uploads textures on first use (with mipmaps, repeating), and again when they change.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<SceneTexture, (RlTexture Texture, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public RlTexture Get(SceneTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Texture;
            }

            Raylib.UnloadTexture(entry.Texture);
        }

        RlTexture uploaded = Upload(texture);
        _uploaded[texture] = (uploaded, texture.Version);
        return uploaded;
    }

    public void Dispose()
    {
        foreach ((RlTexture texture, int _) in _uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _uploaded.Clear();
    }

    private static RlTexture Upload(SceneTexture source)
    {
        fixed (byte* pixels = source.Pixels)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = RlPixelFormat.UncompressedR8G8B8A8,
            };
            RlTexture texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, Raylib_cs.TextureWrap.Repeat);
            return texture;
        }
    }
}
