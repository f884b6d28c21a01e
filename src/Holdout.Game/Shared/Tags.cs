namespace Holdout.Game.Shared;

/// <summary>The tags that components look objects up by.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Boss = "Boss";
    public const string EpicBoss = "EpicBoss";
    public const string Particle = "Particle";
    public const string Bullet = "Bullet";

    /// <summary>Whether a tag marks the root of a boss or the epic boss.</summary>
    public static bool IsBoss(string tag) => tag is Boss or EpicBoss;
}
