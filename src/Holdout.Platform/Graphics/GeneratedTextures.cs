namespace Holdout.Platform.Graphics;

/// <summary>
/// Pictures made in code: checkers, noise, gradients and the soft decals that effects use. Each is
/// made once per set of arguments and shared; noise is the same for the same seed on every run.
/// </summary>
public static class GeneratedTextures
{
    private static readonly Dictionary<TextureKey, Texture> Cache = [];
    private static readonly Lock CacheLock = new();

    public static Texture White => Cached(new TextureKey("white", 1, 0, Color.White, Color.White), () =>
    {
        var t = new Texture("White", 1, 1);
        t.SetPixel(0, 0, Color.White);
        return t;
    });

    /// <summary>A square of <paramref name="cells"/> by <paramref name="cells"/> squares in two colours.</summary>
    public static Texture Checker(int size, int cells, Color a, Color b) => Cached(new TextureKey("checker", size, cells, a, b), () =>
    {
        var t = new Texture("Checker", size, size);
        int cell = Math.Max(1, size / Math.Max(1, cells));
        Fill(t, (x, y) => ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return t;
    });

    /// <summary>Smooth value noise that tiles, blending two colours; <paramref name="features"/> blobs across.</summary>
    public static Texture Noise(int size, int seed, int features, Color a, Color b) => Cached(new TextureKey("noise", size, seed * 1000 + features, a, b), () =>
    {
        var t = new Texture("Noise", size, size);
        var noise = new TileNoise(seed, Math.Max(1, features));
        Fill(t, (x, y) => Color.Lerp(a, b, noise.Fractal((float)x / size, (float)y / size)));
        return t;
    });

    /// <summary>From <paramref name="top"/> at the first row to <paramref name="bottom"/> at the last.</summary>
    public static Texture Gradient(int width, int height, Color top, Color bottom) => Cached(new TextureKey("gradient", width, height, top, bottom), () =>
    {
        var t = new Texture("Gradient", width, height);
        Fill(t, (_, y) => Color.Lerp(top, bottom, height > 1 ? (float)y / (height - 1) : 0f));
        return t;
    });

    /// <summary>A round glow: <paramref name="center"/> in the middle fading to clear at the edge.</summary>
    public static Texture Glow(int size, Color center) => Cached(new TextureKey("glow", size, 0, center, Color.Clear), () =>
    {
        var t = new Texture("Glow", size, size);
        Fill(t, (x, y) =>
        {
            float d = Radius(x, y, size);
            float k = Math.Clamp(1f - d, 0f, 1f);
            return center.WithAlpha(center.A * k * k);
        });
        return t;
    });

    /// <summary>A star of <paramref name="points"/> soft rays, for muzzle flashes and sparks.</summary>
    public static Texture Star(int size, int points, Color color) => Cached(new TextureKey("star", size, points, color, Color.Clear), () =>
    {
        var t = new Texture("Star", size, size);
        Fill(t, (x, y) =>
        {
            float d = Radius(x, y, size);
            float angle = MathF.Atan2(y + 0.5f - size / 2f, x + 0.5f - size / 2f);
            float ray = MathF.Pow(MathF.Abs(MathF.Cos(angle * points / 2f)), 6f);
            float reach = 0.35f + 0.65f * ray;
            float k = Math.Clamp(1f - d / reach, 0f, 1f);
            return color.WithAlpha(color.A * k);
        });
        return t;
    });

    /// <summary>A dark scorched spot with a ragged rim, for bullet holes and blast marks.</summary>
    public static Texture Scorch(int size, int seed, Color color) => Cached(new TextureKey("scorch", size, seed, color, Color.Clear), () =>
    {
        var t = new Texture("Scorch", size, size);
        var noise = new TileNoise(seed, 6);
        Fill(t, (x, y) =>
        {
            float d = Radius(x, y, size) + (noise.Fractal((float)x / size, (float)y / size) - 0.5f) * 0.35f;
            float k = Math.Clamp((0.8f - d) / 0.3f, 0f, 1f);
            return color.WithAlpha(color.A * k);
        });
        return t;
    });

    private static float Radius(int x, int y, int size)
    {
        float half = size / 2f;
        float dx = (x + 0.5f - half) / half;
        float dy = (y + 0.5f - half) / half;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static void Fill(Texture t, Func<int, int, Color> color)
    {
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                t.SetPixel(x, y, color(x, y));
            }
        }
    }

    private static Texture Cached(TextureKey key, Func<Texture> build)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(key, out Texture? texture))
            {
                texture = build();
                Cache.Add(key, texture);
            }

            return texture;
        }
    }

    private readonly record struct TextureKey(string Kind, int A, int B, Color First, Color Second);
}
