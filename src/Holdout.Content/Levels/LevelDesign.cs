using System.Numerics;

namespace Holdout.Content.Levels;

/// <summary>
/// The designer's sheet for one level: the arena, the spawn points, the waves and the figures. A level
/// is this sheet and the shared builders; nothing else differs from one level to the next.
/// </summary>
public sealed record LevelDesign
{
    public required string SceneName { get; init; }

    /// <summary>The scene the level-clear panel's "Next level" loads; null for the last level, whose panel has no "Next level".</summary>
    public required string? NextScene { get; init; }

    public required ArenaDesign Arena { get; init; }

    /// <summary>Where the player's eyes are.</summary>
    public required Vector3 PlayerEyes { get; init; }

    public required int PlayerHitPoints { get; init; }

    /// <summary>Hit points the player gets back every two seconds.</summary>
    public required int PlayerRegeneration { get; init; }

    /// <summary>The regular spawn points; one more than the number of regular waves (the last wave is the boss wave).</summary>
    public required Vector3[] SpawnPoints { get; init; }

    public required Vector3[] BossSpawnPoints { get; init; }

    public required Vector3 EpicBossSpawnPoint { get; init; }

    /// <summary>Enemies per wave, by wave number; entry 0 is not a wave.</summary>
    public required int[] WaveQuotas { get; init; }

    /// <summary>No spawning while this many ordinary enemies are alive.</summary>
    public required int EnemyCap { get; init; }

    /// <summary>Seconds between spawn ticks.</summary>
    public required float SpawnInterval { get; init; }

    /// <summary>Half-width of the square around a spawn point in which enemies appear.</summary>
    public required int SpawnAreaSize { get; init; }

    /// <summary>The ordinary enemies: spawn point i releases kind i modulo the number of kinds.</summary>
    public required FigureDesign[] Enemies { get; init; }

    public required FigureDesign Boss { get; init; }

    public required FigureDesign EpicBoss { get; init; }

    /// <summary>The light of their own that the figures give off, as a multiple of the usual: above 1 where the night would swallow them.</summary>
    public float FigureLight { get; init; } = 1f;
}
