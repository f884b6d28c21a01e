using Raylib = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlPixelFormat = Raylib_cs.PixelFormat;
using RlTexture = Raylib_cs.Texture2D;
using SceneTexture = Holdout.Platform.Graphics.Texture;

namespace Holdout.Desktop.Rendering;

/// <summary>Uploads textures on first use (bilinear, repeating, with mipmaps unless asked not to), and again when they change.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly GpuCache<SceneTexture, RlTexture> _uploaded;

    public GpuTextures(bool mipmaps = true)
    {
        _uploaded = NewCache(mipmaps);
    }

    /// <summary>A cache of raylib copies of textures.</summary>
    public static GpuCache<SceneTexture, RlTexture> NewCache(bool mipmaps = true) =>
        new(static texture => texture.Version, texture => Upload(texture, mipmaps), Raylib.UnloadTexture);

    /// <summary>Copies held now.</summary>
    public int Count => _uploaded.Count;

    public RlTexture Get(SceneTexture texture) => _uploaded.Get(texture);

    /// <summary>Frees the copies of resources nothing refers to any more.</summary>
    public int FreeUnreachable() => _uploaded.FreeUnreachable();

    public void Dispose() => _uploaded.Dispose();

    private static RlTexture Upload(SceneTexture source, bool mipmaps)
    {
        // The pixels are pinned only while raylib copies them to the GPU. The image borrows
        // managed memory, so it must never go to UnloadImage. The format takes four bytes a pixel:
        // a 2x2 texture needs 16.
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
            if (mipmaps)
            {
                // Records the new level count in the struct, hence the ref.
                Raylib.GenTextureMipmaps(ref texture);
            }

            // Set after the mipmaps are made, because raylib picks the minifying filter by the
            // texture's level count.
            Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, Raylib_cs.TextureWrap.Repeat);
            return texture;
        }
    }
}
