namespace Holdout.Content.Levels;

/// <summary>What a kind of figure wears on its head, so that kinds tell apart by silhouette.</summary>
public enum FigureMark
{
    None,

    /// <summary>Two horns: a boss.</summary>
    Horns,

    /// <summary>A glowing crown and a glow around the body: the epic boss.</summary>
    Crown,

    /// <summary>A crest of spikes along the head.</summary>
    Crest,
}
