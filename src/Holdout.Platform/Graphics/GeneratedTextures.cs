namespace Holdout.Platform.Graphics;

/// <summary>
/// Pictures made in code: checkers, noise, gradients, dressed stone, wooden planks, riveted iron and the
/// soft decals that effects use. Each is made once per set of arguments and shared; noise is the same
/// for the same seed on every run, and the surfaces tile without seams.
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

    /// <summary>
    /// Dressed stone: four courses of blocks, two to a course and each course set half a block over,
    /// in dark mortar joints; every block takes its own tone between the two colours and is lit along
    /// its top edge and shaded along its bottom, so the joints read as depth.
    /// </summary>
    public static Texture Stone(int size, int seed, Color light, Color dark) => Cached(new TextureKey("stone", size, seed, light, dark), () =>
    {
        var t = new Texture("Stone", size, size);
        var noise = new TileNoise(seed, 6);
        const int courses = 4;
        const int blocks = 2;
        float joint = MathF.Max(1f, size / 64f);
        Fill(t, (x, y) =>
        {
            float courseHeight = (float)size / courses;
            int course = (int)(y / courseHeight);
            float blockWidth = (float)size / blocks;
            float shifted = x + (course % 2 == 1 ? blockWidth / 2f : 0f);
            int block = (int)(shifted / blockWidth) % blocks;
            float inX = shifted % blockWidth;
            float inY = y - course * courseHeight;
            if (inX < joint || inY < joint)
            {
                return Color.Lerp(dark, Color.Black, 0.45f);
            }

            float tone = 0.55f * Hash(seed, course * blocks + block) + 0.45f * noise.Fractal((float)x / size, (float)y / size);
            Color face = Color.Lerp(light, dark, tone);
            float edge = MathF.Min(inY - joint, courseHeight - inY);
            return edge < joint * 2f ? (face * (inY < courseHeight / 2f ? 1.12f : 0.8f)).WithAlpha(1f) : face;
        });
        return t;
    });

    /// <summary>
    /// A crate's side: five boards with a grain running along them, dark gaps between, a nail at each
    /// end of every board, and a darker frame round the whole tile.
    /// </summary>
    public static Texture Planks(int size, int seed, Color light, Color dark) => Cached(new TextureKey("planks", size, seed, light, dark), () =>
    {
        var t = new Texture("Planks", size, size);
        var grain = new TileNoise(seed, 2);
        const int boards = 5;
        float gap = MathF.Max(1f, size / 64f);
        float frame = size / 12f;
        Fill(t, (x, y) =>
        {
            float boardHeight = (float)size / boards;
            int board = (int)(y / boardHeight);
            float inY = y - board * boardHeight;
            float u = (float)x / size;
            float v = (float)y / size;

            // Grain: noise stretched along the board, sharpened into streaks.
            float streak = grain.Fractal(u, (v * 8f + board * 0.37f) % 1f);
            float tone = Math.Clamp(0.25f + 0.5f * Hash(seed, board) + (streak - 0.5f) * 1.2f, 0f, 1f);
            Color wood = Color.Lerp(light, dark, tone);
            bool edge = x < frame || x >= size - frame || y < frame || y >= size - frame;
            if (edge)
            {
                wood = Color.Lerp(wood, dark, 0.55f);
            }

            if (inY < gap || x < gap || y < gap)
            {
                return Color.Lerp(dark, Color.Black, 0.6f);
            }

            float nailX = MathF.Min(MathF.Abs(x - frame * 0.5f), MathF.Abs(x - (size - frame * 0.5f)));
            float nailY = MathF.Abs(inY - boardHeight / 2f);
            return nailX * nailX + nailY * nailY < gap * gap * 2.5f ? Color.Lerp(dark, Color.Black, 0.7f) : wood;
        });
        return t;
    });

    /// <summary>
    /// Riveted iron: brushed plate between the two colours, streaked up and down, with a lighter band
    /// near the top and the bottom studded with rivets, and a dark rim.
    /// </summary>
    public static Texture Iron(int size, int seed, Color light, Color dark) => Cached(new TextureKey("iron", size, seed, light, dark), () =>
    {
        var t = new Texture("Iron", size, size);
        var brush = new TileNoise(seed, 3);
        float rim = MathF.Max(1f, size / 32f);
        float band = size / 8f;
        Fill(t, (x, y) =>
        {
            float u = (float)x / size;
            float v = (float)y / size;
            float streak = brush.Fractal((u * 6f) % 1f, v);
            Color plate = Color.Lerp(dark, light, 0.25f + 0.35f * streak);
            bool inBand = (y > band && y < band * 2f) || (y > size - band * 2f && y < size - band);
            if (inBand)
            {
                plate = Color.Lerp(plate, light, 0.45f);
                float pitch = size / 6f;
                float dx = (x % pitch) - pitch / 2f;
                float dy = (y % band) - band / 2f;
                if (dx * dx + dy * dy < band * band * 0.09f)
                {
                    return Color.Lerp(light, Color.White, 0.25f);
                }
            }

            return x < rim || y < rim || x >= size - rim || y >= size - rim ? Color.Lerp(dark, Color.Black, 0.5f) : plate;
        });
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

    // A number in 0..1 fixed by the seed and the index: the tone of one block or board.
    private static float Hash(int seed, int index)
    {
        uint h = (uint)seed * 374761393u + (uint)index * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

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
