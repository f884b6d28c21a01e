/*
 * Paints the classic menu's title image from a small table of block letters. The first read of
 * Texture runs Paint, and later reads return the same object. Paint calls Word for a shadow and
 * then a face on each line, and Word sends each filled cell to Fill as a square of pixels. Later
 * squares overwrite earlier ones, so the shadow has to come first.
 */
using Holdout.Platform.Graphics;

namespace Holdout.Content.Classic;

/// <summary>The classic menu's logo: "HOLDOUT" in amber block letters over "CLASSIC", drawn once in code.</summary>
public static class ClassicLogo
{
    /// <summary>
    /// HOLDOUT is 410 pixels wide, which leaves 26 on each side. The lowest shadow ends at 88 + 2 +
    /// 7 * 4 = 118, inside the height.
    /// </summary>
    public const int Width = 462;
    public const int Height = 125;

    // Five by seven letters, a row a string, '#' for a filled cell.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
    };

    private static readonly Lazy<Texture> Logo = new(Paint);

    public static Texture Texture => Logo.Value;

    private static Texture Paint()
    {
        var texture = new Texture("Classic logo", Width, Height);
        var top = new Color(1f, 0.86f, 0.35f);
        var bottom = new Color(0.85f, 0.35f, 0.05f);
        var shadow = new Color(0f, 0f, 0f, 0.85f);
        Word(texture, "HOLDOUT", 10, 4, shadow, shadow, dx: 4, dy: 4);
        Word(texture, "HOLDOUT", 10, 4, top, bottom, dx: 0, dy: 0);
        Word(texture, "CLASSIC", 4, 88, shadow, shadow, dx: 2, dy: 2);
        Word(texture, "CLASSIC", 4, 88, new Color(0.9f, 0.9f, 0.92f), new Color(0.6f, 0.62f, 0.68f), dx: 0, dy: 0);
        return texture;
    }

    // A word centred across the texture, cells of `cell` pixels, shaded from `top` to `bottom`.
    private static void Word(Texture texture, string word, int cell, int y0, Color top, Color bottom, int dx, int dy)
    {
        // A letter takes five cells and a blank one, less the blank after the last: seven letters
        // make 41 cells.
        int width = (word.Length * 6 - 1) * cell;
        int x0 = (Width - width) / 2;
        for (int i = 0; i < word.Length; i++)
        {
            // A character missing from Glyphs throws here, so add its glyph before using it in a
            // word.
            string[] rows = Glyphs[word[i]];
            for (int row = 0; row < rows.Length; row++)
            {
                // Runs from 0 on the first row to 1 on the seventh; the float divisor avoids
                // whole-number division.
                Color shade = Color.Lerp(top, bottom, row / (rows.Length - 1f));
                for (int col = 0; col < rows[row].Length; col++)
                {
                    if (rows[row][col] == '#')
                    {
                        Fill(texture, x0 + dx + (i * 6 + col) * cell, y0 + dy + row * cell, cell, shade);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Clips at the right and bottom edges only, so x and y must not be negative.
    /// </summary>
    private static void Fill(Texture texture, int x, int y, int size, Color color)
    {
        for (int py = y; py < Math.Min(y + size, Height); py++)
        {
            for (int px = x; px < Math.Min(x + size, Width); px++)
            {
                texture.SetPixel(px, py, color);
            }
        }
    }
}
