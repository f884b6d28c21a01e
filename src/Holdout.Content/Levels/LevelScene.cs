using Holdout.Content.Audio;
using System.Globalization;
using System.Numerics;
using Holdout.Content.Player;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Levels;

/// <summary>Builds a level scene from its designer sheet: arena, spawn points and waves, score keeper, HUD and the player rig.</summary>
public static class LevelScene
{
    public const string CameraName = "Main Camera";

    /// <summary>Close enough for the guns in front of the eye, far enough that the depth buffer keeps distant shadows on the ground.</summary>
    private const float NearClip = 0.2f;

    public static Action<Scene> Builder(LevelDesign design) => scene => Build(scene, design);

    public static void Build(Scene scene, LevelDesign design)
    {
        Arena.Build(scene, design.Arena);
        GameObject keeper = scene.Create(SceneObjectNames.ScoreKeeper);
        keeper.AddComponent<GameManger>();
        keeper.AddComponent<RunTally>();
        BuildWaves(scene, design);
        scene.Create("Music").AddComponent(new MusicDirector { calm = Music.WaveTheme, tense = Music.BossTheme });
        LevelHud.Parts hud = LevelHud.Build(scene);
        BuildPlayer(scene, design, hud);
        LevelMenus.Build(scene, design, hud);
    }

    private static void BuildPlayer(Scene scene, LevelDesign design, LevelHud.Parts hud)
    {
        // The rig is the look pivot: the camera (and the guns under it) turn with it.
        GameObject rig = scene.Create(SceneObjectNames.PlayerRig, design.PlayerEyes);
        rig.Tag = Tags.Player;
        rig.AddComponent(new Status
        {
            Hp = design.PlayerHitPoints,
            Hpmax = design.PlayerHitPoints,
            Hpregen = design.PlayerRegeneration,
            Hitsound = [GameSounds.ImpactFlesh(3), GameSounds.ImpactFlesh(4)],
        });
        rig.AddComponent<MouseLocks>();
        rig.AddComponent(new ReviveSound { status = rig.GetComponent<Status>(), clip = GameSounds.Revive });
        rig.AddComponent(new ReviveShield { status = rig.GetComponent<Status>(), glow = HudTextures.ReviveGlow });

        // What enemy blows find; kept out of ray casts so the guns' shots start clear of it.
        rig.Layer = Layers.IgnoreRaycast;
        rig.AddComponent(new SphereCollider { Radius = 0.6f });
        rig.AddComponent(new GameController
        {
            hSlider = hud.HealthBar,
            gameOverUI = hud.GameOverPanel,
            currentWaveText = hud.CurrentWave,
            nextWaveText = hud.NextWave,
            playerControl = hud.PlayerControls,
            playerMovementControl = rig,
            touchControls = hud.Touch,
        });

        GameObject eye = scene.Create(CameraName, rig.Transform);
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent(new Camera { fieldOfView = 65f, nearClipPlane = NearClip, clearColor = design.Arena.Sky.Horizon, fogDensity = design.Arena.Sky.FogDensity });
        eye.AddComponent<AudioListener>();
        PlayerArms.Attach(rig, rig, eye);
        rig.GetComponent<ThreatIndicator>()!.keepClearOf = hud.PauseMarks;
    }

    private static void BuildWaves(Scene scene, LevelDesign design)
    {
        GameObject waves = scene.Create("WaveManager");
        waves.AddComponent(new WaveManager
        {
            SpawnerList = SpawnPoints(scene, "SpawnPoint", design.SpawnPoints, design.Enemies, design.SpawnAreaSize),
            SpawnerBossList = SpawnPoints(scene, "BossSpawnPoint", design.BossSpawnPoints, [design.Boss], 0),
            SpawnerEpicBossList = SpawnPoints(scene, "EpicBossSpawnPoint", [design.EpicBossSpawnPoint], [design.EpicBoss], 0),
            NumEenemyWave = design.WaveQuotas,
            NumEnemyMaxInScene = design.EnemyCap,
            TimeSpawn = design.SpawnInterval,
        });
    }

    /// <summary>One spawn point per position; they take the figures in turn.</summary>
    private static GameObject[] SpawnPoints(Scene scene, string name, Vector3[] positions, FigureDesign[] figures, int areaSize)
    {
        var points = new GameObject[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            // Spawn points sit a little above the ground; enemies are dropped onto it.
            GameObject point = scene.Create(name + (i + 1).ToString(CultureInfo.InvariantCulture), positions[i] + new Vector3(0f, 2f, 0f));
            point.AddComponent(Arena.SpawnMarker());
            FigureDesign figure = figures[i % figures.Length];
            point.AddComponent(new Spawner { ObjectSpawn = figure.Template, ParticleSpawn = EnemyFigures.SpawnEffect, SpawnAreaSize = areaSize });
            points[i] = point;
        }

        return points;
    }
}
