using Holdout.Platform.Graphics;

namespace Holdout.Content.Levels;

/// <summary>The designer's numbers for one kind of enemy figure.</summary>
public sealed record FigureDesign
{
    /// <summary>Template name; its dead body and burst are registered beside it with these suffixes.</summary>
    public required string Template { get; init; }

    /// <summary>"Enemy", "Boss" or "EpicBoss".</summary>
    public required string Tag { get; init; }

    public required int HitPoints { get; init; }

    /// <summary>Hit points taken by one blow.</summary>
    public required int AttackDamage { get; init; }

    /// <summary>Seconds between two blows.</summary>
    public required float AttackTime { get; init; }

    /// <summary>Reach of a blow, measured from the feet to the player's eyes.</summary>
    public required float AttackDistance { get; init; }

    /// <summary>Walking speed of the character motor, units per second.</summary>
    public required float WalkSpeed { get; init; }

    /// <summary>Height of the figure in units.</summary>
    public required float Height { get; init; }

    public required Color Skin { get; init; }

    public required Color Armour { get; init; }

    /// <summary>The eyes' glow, and the mark's when it glows; a bright colour that neither ground nor walls have.</summary>
    public Color Glow { get; init; } = new(1f, 0.35f, 0.1f);

    /// <summary>What the figure wears on its head.</summary>
    public FigureMark Mark { get; init; } = FigureMark.None;

    /// <summary>Shoulder width against the standard figure's; above 1 reads as heavier.</summary>
    public float Bulk { get; init; } = 1f;
}
