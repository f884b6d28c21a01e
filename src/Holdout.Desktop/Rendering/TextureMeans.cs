using System.Runtime.CompilerServices;
using SceneColor = Holdout.Platform.Graphics.Color;
using SceneTexture = Holdout.Platform.Graphics.Texture;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The average colour of each texture, worked out on first use and again when the texture changes: what
/// Low quality paints a surface with in place of reading the texture at every pixel. Holds no texture alive.
/// </summary>
internal sealed class TextureMeans
{
    private readonly ConditionalWeakTable<SceneTexture, Entry> _means = [];

    public SceneColor Of(SceneTexture texture)
    {
        if (!_means.TryGetValue(texture, out Entry? entry))
        {
            entry = new Entry();
            _means.Add(texture, entry);
        }

        if (entry.Version != texture.Version)
        {
            entry.Mean = Mean(texture.Pixels);
            entry.Version = texture.Version;
        }

        return entry.Mean;
    }

    /// <summary>The mean of RGBA pixels, channel by channel.</summary>
    public static SceneColor Mean(ReadOnlySpan<byte> rgba)
    {
        long r = 0, g = 0, b = 0, a = 0;
        int count = rgba.Length / 4;
        for (int i = 0; i < count * 4; i += 4)
        {
            r += rgba[i];
            g += rgba[i + 1];
            b += rgba[i + 2];
            a += rgba[i + 3];
        }

        if (count == 0)
        {
            return SceneColor.White;
        }

        float scale = 1f / (255f * count);
        return new SceneColor(r * scale, g * scale, b * scale, a * scale);
    }

    private sealed class Entry
    {
        public int Version { get; set; } = -1;

        public SceneColor Mean { get; set; } = SceneColor.White;
    }
}
