using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Platform.Core;

namespace Holdout.Content.Levels;

/// <summary>Builds a level scene from its designer sheet: arena, player rig, score keeper, waves, HUD and canvases.</summary>
public static class LevelScene
{
    public static Action<Scene> Builder(LevelDesign design) => scene => Build(scene, design);

    public static void Build(Scene scene, LevelDesign design)
    {
        scene.Create(SceneObjectNames.ScoreKeeper).AddComponent<GameManger>();
        BuildWaves(scene, design);
        BuildPlayer(scene, design);
    }

    private static void BuildPlayer(Scene scene, LevelDesign design)
    {
        GameObject rig = scene.Create(SceneObjectNames.PlayerRig, design.PlayerEyes);
        rig.Tag = Tags.Player;
        rig.AddComponent(new Status { Hp = design.PlayerHitPoints, Hpmax = design.PlayerHitPoints, Hpregen = design.PlayerRegeneration });
        rig.AddComponent(new GameController());
    }

    private static void BuildWaves(Scene scene, LevelDesign design)
    {
        GameObject waves = scene.Create("WaveManager");
        waves.AddComponent(new WaveManager
        {
            SpawnerList = SpawnPoints(scene, "SpawnPoint", design.SpawnPoints, design.Enemy, design.SpawnAreaSize),
            SpawnerBossList = SpawnPoints(scene, "BossSpawnPoint", design.BossSpawnPoints, design.Boss, 0),
            SpawnerEpicBossList = SpawnPoints(scene, "EpicBossSpawnPoint", [design.EpicBossSpawnPoint], design.EpicBoss, 0),
            NumEenemyWave = design.WaveQuotas,
            NumEnemyMaxInScene = design.EnemyCap,
            TimeSpawn = design.SpawnInterval,
        });
    }

    private static GameObject[] SpawnPoints(Scene scene, string name, Vector3[] positions, FigureDesign figure, int areaSize)
    {
        var points = new GameObject[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            GameObject point = scene.Create(name + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), positions[i]);
            point.AddComponent(new Spawner { ObjectSpawn = figure.Template, ParticleSpawn = EnemyFigures.SpawnEffect, SpawnAreaSize = areaSize });
            points[i] = point;
        }

        return points;
    }
}
