namespace Holdout.Game.Shared;

/// <summary>Animation clips that components play by name.</summary>
public static class ClipNames
{
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Idle = "Idle";
    public const string Shoot = "Shoot";
}
