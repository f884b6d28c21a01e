using System.Numerics;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.ImmediateUi;
using Raylib_cs;

namespace Holdout.Desktop.Interface;

/// <summary>
/// The interface's fonts: DejaVu Sans (regular and bold) found in the font folders or through fontconfig, rasterised on first
/// use at a few sizes near the sizes drawn, with the glyphs the game's texts use. Without the files
/// raylib's built-in font draws everything. It also measures text for the engine's layout.
/// </summary>
internal sealed class FontSet : ITextMeasurer
{
    public const float LetterSpacing = 1f;

    // Sizes the glyphs are rasterised at; a text is drawn with the nearest one, scaled.
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly Dictionary<(bool Bold, int Size), Font> _loaded = [];

    /// <param name="files">The font files, from <see cref="FindFiles"/>, which the game starts before the window, so they cost no start-up time.</param>
    public FontSet(Log log, (string? Regular, string? Bold) files)
    {
        _regularPath = files.Regular;
        _boldPath = files.Bold ?? _regularPath;
        if (_regularPath is null)
        {
            log.Write("Interface font: DejaVu Sans not found in the font folders nor through fc-match; using raylib's built-in font.");
        }
    }

    public bool HasSystemFont => _regularPath is not null;

    /// <summary>
    /// The regular and bold files: by their names in the font folders, else by asking fontconfig
    /// (<paramref name="fontQuery"/>, fc-match unless a test gives another), which also knows folders of its own.
    /// </summary>
    public static (string? Regular, string? Bold) FindFiles(IReadOnlyList<string> folders, string fontQuery = "fc-match")
    {
        Task<string?> bold = Task.Run(() => FontFolders.Find("DejaVuSans-Bold.ttf", folders) ?? SystemFontFinder.Find("DejaVu Sans:bold", fontQuery));
        return (FontFolders.Find("DejaVuSans.ttf", folders) ?? SystemFontFinder.Find("DejaVu Sans", fontQuery), bold.GetAwaiter().GetResult());
    }

    /// <summary>The files, looked for in this system's font folders.</summary>
    public static (string? Regular, string? Bold) FindFiles() => FindFiles(FontFolders.Standard());

    public Font Get(float size, bool bold)
    {
        string? path = bold ? _boldPath : _regularPath;
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        int bucket = Nearest(size);
        if (!_loaded.TryGetValue((bold, bucket), out Font font))
        {
            font = Raylib.LoadFontEx(path, bucket, Codepoints, Codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                font = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }

            _loaded[(bold, bucket)] = font;
        }

        return font;
    }

    public Vector2 Measure(string text, float fontSize, bool bold = false) =>
        Raylib.MeasureTextEx(Get(fontSize, bold), text, MathF.Max(1f, fontSize), LetterSpacing);

    public void Unload()
    {
        Font builtIn = Raylib.GetFontDefault();
        foreach (Font font in _loaded.Values)
        {
            if (font.Texture.Id != builtIn.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        _loaded.Clear();
    }

    private static int Nearest(float size)
    {
        foreach (int s in Sizes)
        {
            if (s >= size * 0.9f)
            {
                return s;
            }
        }

        return Sizes[^1];
    }

    private static int[] BuildCodepoints()
    {
        var points = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        // Latin-1, then the punctuation and symbols the screens use.
        for (int c = 0xA0; c <= 0xFF; c++)
        {
            points.Add(c);
        }

        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x25B6, 0x23F8]);
        return [.. points];
    }
}
