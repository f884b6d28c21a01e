using System.Numerics;

namespace Holdout.Content.Levels;

/// <summary>The designer's sheet for one level: the arena, the spawn points, the waves and the figures.</summary>
public sealed record LevelDesign
{
    public required string SceneName { get; init; }

    /// <summary>The scene the level-clear panel's "Next level" loads.</summary>
    public required string NextScene { get; init; }

    /// <summary>Half the side of the square arena, in units.</summary>
    public required float ArenaHalfSize { get; init; }

    public required float WallHeight { get; init; }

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

    public required FigureDesign Enemy { get; init; }

    public required FigureDesign Boss { get; init; }

    public required FigureDesign EpicBoss { get; init; }

    /// <summary>Sky, fog, light and the arena's palette.</summary>
    public LevelLook Look { get; init; } = LevelLook.Yard;
}
