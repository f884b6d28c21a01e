using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Content.Levels;

/// <summary>
/// The designer's look of one arena: sky, fog, light and the palette of ground, walls and trim. The
/// horizon colour is also the fog colour, so far walls fade into the sky behind them.
/// </summary>
public sealed record LevelLook
{
    public required Color SkyZenith { get; init; }

    public required Color SkyHorizon { get; init; }

    /// <summary>Below the horizon, seen only over a low wall.</summary>
    public required Color SkyNadir { get; init; }

    public required float FogDensity { get; init; }

    public required Color SunColor { get; init; }

    public required float SunIntensity { get; init; }

    /// <summary>The sun's pitch and heading in degrees.</summary>
    public required Vector2 SunAngles { get; init; }

    public required Color Ambient { get; init; }

    /// <summary>The ground's noise runs between these two colours.</summary>
    public required Color GroundLight { get; init; }

    public required Color GroundDark { get; init; }

    public required Color WallLight { get; init; }

    public required Color WallDark { get; init; }

    /// <summary>Buttresses, braziers and other trim.</summary>
    public required Color TrimLight { get; init; }

    public required Color TrimDark { get; init; }

    /// <summary>The braziers' flames and their light.</summary>
    public required Color Fire { get; init; }

    /// <summary>A sunny sandy yard in grey stone under a blue sky.</summary>
    public static readonly LevelLook Yard = new()
    {
        SkyZenith = new Color(0.22f, 0.40f, 0.70f),
        SkyHorizon = new Color(0.70f, 0.76f, 0.82f),
        SkyNadir = new Color(0.42f, 0.38f, 0.32f),
        FogDensity = 0.011f,
        SunColor = new Color(1f, 0.93f, 0.8f),
        SunIntensity = 0.95f,
        SunAngles = new Vector2(55f, 35f),
        Ambient = new Color(0.36f, 0.38f, 0.45f),
        GroundLight = new Color(0.66f, 0.58f, 0.43f),
        GroundDark = new Color(0.50f, 0.43f, 0.32f),
        WallLight = new Color(0.52f, 0.50f, 0.47f),
        WallDark = new Color(0.34f, 0.33f, 0.31f),
        TrimLight = new Color(0.40f, 0.36f, 0.33f),
        TrimDark = new Color(0.30f, 0.27f, 0.25f),
        Fire = new Color(1f, 0.6f, 0.2f),
    };
}
