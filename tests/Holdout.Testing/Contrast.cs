using Holdout.Platform.Graphics;

namespace Holdout.Testing;

/// <summary>Luminance contrast as the accessibility guidelines define it, and colours laid over each other.</summary>
public static class Contrast
{
    /// <summary>From 1 (the same) to 21 (black on white).</summary>
    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a);
        double lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary><paramref name="top"/> blended by its alpha over an opaque <paramref name="bottom"/>.</summary>
    public static Color Over(Color top, Color bottom) => new(
        top.R * top.A + bottom.R * (1f - top.A),
        top.G * top.A + bottom.G * (1f - top.A),
        top.B * top.A + bottom.B * (1f - top.A));

    /// <summary>The relative luminance of an sRGB colour, 0 for black and 1 for white.</summary>
    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
