using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Content.Levels;

/// <summary>The designer's sheet for one arena: its size, walls, palette, sky and the props that stand in it.</summary>
public sealed record ArenaDesign
{
    /// <summary>Half the side of the square arena, in units.</summary>
    public required float HalfSize { get; init; }

    public required float WallHeight { get; init; }

    /// <summary>Units between two buttresses along the walls; 0 for plain walls.</summary>
    public required float ButtressSpacing { get; init; }

    public required ArenaPalette Palette { get; init; }

    public required ArenaSky Sky { get; init; }

    /// <summary>Cover, pillars, terraces, crates and fires, each solid with a collider.</summary>
    public required Prop[] Props { get; init; }
}

/// <summary>The colours an arena is made of: two tones each, light and dark, blended by the texture.</summary>
public sealed record ArenaPalette
{
    public required Color GroundLight { get; init; }

    public required Color GroundDark { get; init; }

    /// <summary>Seed and number of features of the ground's noise: how coarse the ground looks.</summary>
    public required int GroundSeed { get; init; }

    public required int GroundFeatures { get; init; }

    public required Color WallLight { get; init; }

    public required Color WallDark { get; init; }

    /// <summary>Buttresses, crates and the other trimmings.</summary>
    public required Color TrimLight { get; init; }

    public required Color TrimDark { get; init; }

    /// <summary>The braziers' flames and their light.</summary>
    public required Color Flame { get; init; }
}

/// <summary>Light and air: the colour behind everything, the fog, the sun and the ambient light.</summary>
public sealed record ArenaSky
{
    /// <summary>The sky at the horizon; the camera clears to it and the fog fades to it.</summary>
    public required Color Horizon { get; init; }

    /// <summary>The sky straight up; by default a deeper shade of the horizon.</summary>
    public Color? Zenith { get; init; }

    /// <summary>Below the horizon, seen over low walls; by default the horizon dimmed.</summary>
    public Color? Nadir { get; init; }

    public Color ZenithOrDefault => Zenith ?? new Color(Horizon.R * 0.45f, Horizon.G * 0.6f, MathF.Min(1f, Horizon.B * 0.95f));

    public Color NadirOrDefault => Nadir ?? (Horizon * 0.6f).WithAlpha(1f);

    public required float FogDensity { get; init; }

    public required Color SunColour { get; init; }

    public required float SunIntensity { get; init; }

    /// <summary>Pitch and yaw of the sun, in degrees.</summary>
    public required Vector2 SunAngles { get; init; }

    public required Color Ambient { get; init; }
}

/// <summary>What a prop is made of and how it is shaped.</summary>
public enum PropKind
{
    /// <summary>A box of wall stone.</summary>
    Block,

    /// <summary>A box in the trim colours.</summary>
    Crate,

    /// <summary>A round column of wall stone; its size gives the diameter (X) and height (Y).</summary>
    Pillar,

    /// <summary>A stone bowl with a fire and its light; the size is ignored.</summary>
    Brazier,
}

/// <summary>One prop: kind, where its foot stands, its size and its turn about the vertical.</summary>
public readonly record struct Prop(PropKind Kind, Vector3 Foot, Vector3 Size, float Yaw = 0f)
{
    /// <summary><paramref name="count"/> props evenly round a circle of <paramref name="radius"/>, the first at <paramref name="startDegrees"/> from +Z.</summary>
    public static IEnumerable<Prop> Ring(PropKind kind, int count, float radius, Vector3 size, float startDegrees = 0f, float height = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            float degrees = startDegrees + i * 360f / count;
            float angle = degrees * MathF.PI / 180f;
            yield return new Prop(kind, new Vector3(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius), size, degrees);
        }
    }

    /// <summary>The same prop at the four mirror images (±x, ±z) of one corner.</summary>
    public static IEnumerable<Prop> Mirrored(PropKind kind, Vector3 corner, Vector3 size, float yaw = 0f)
    {
        yield return new Prop(kind, corner, size, yaw);
        yield return new Prop(kind, corner with { X = -corner.X }, size, -yaw);
        yield return new Prop(kind, corner with { Z = -corner.Z }, size, -yaw);
        yield return new Prop(kind, new Vector3(-corner.X, corner.Y, -corner.Z), size, yaw);
    }
}
