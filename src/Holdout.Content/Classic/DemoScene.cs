using System.Globalization;
using System.Numerics;
using Holdout.Content.Audio;
using Holdout.Content.Levels;
using Holdout.Content.Player;
using Holdout.Game.Classic;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Alignment = Holdout.Game.Player.Alignment;
using DI_MouseLook = Holdout.Game.Player.DI_MouseLook;
using Navigator = Holdout.Game.Player.Navigator;
using SceneNames = Holdout.Game.Shared.SceneNames;
using Tags = Holdout.Game.Shared.Tags;

namespace Holdout.Content.Classic;

/// <summary>
/// The classic game: the plaza, four spawn points at its gates and the endless waves, the player
/// with the two classic guns, the HUD with its centre messages and pause screen, and the score
/// keeper with its fade, which carries the score into "End" when the player falls.
/// </summary>
public static class DemoScene
{
    public const string Name = SceneNames.Demo;
    public const string PlayerName = "Player";
    public const string BodyName = "PlayerBody";
    public const string CameraName = "Main Camera";
    public const string HudName = "GameUI";
    public const string ScoreKeeperName = "GameManager";
    public const string WavesName = "WaveManager";

    public const int PlayerHitPoints = 100;

    //                         wave:   1  2  3   4   5
    public static readonly int[] WaveQuotas = [0, 4, 6, 8, 10, 12];

    public static readonly FigureDesign Raider = new()
    {
        Template = "Raider",
        Tag = Tags.Enemy,
        HitPoints = 100,
        AttackDamage = 4,
        AttackTime = 1f,
        AttackDistance = 2.4f,

        // The classic enemy plays "Run" only while it covers more than 0.1 units a frame: at 60 frames
        // a second that needs more than 6 units a second.
        WalkSpeed = 7f,
        Height = 1.8f,
        Skin = new Color(0.55f, 0.45f, 0.62f),
        Armour = new Color(0.2f, 0.22f, 0.2f),
    };

    public static void RegisterTemplates(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ClassicFigures.Register(templates, Raider);
        ClassicArms.RegisterTemplates(templates);
    }

    public static void Build(Scene scene)
    {
        DemoArena.Build(scene);
        BuildWaves(scene);
        Status player = BuildPlayer(scene);
        // The message line first, so that the pause screen is drawn over it.
        GameObject hud = scene.Create(HudName);
        var skin = ClassicLook.Skin();
        hud.AddComponent(new LabelText { skin = skin });
        hud.AddComponent(new GameUI { skin = skin, menuSound = ClassicLook.MenuSound });
        scene.Create(nameof(PointerLook)).AddComponent<PointerLook>();

        // Last, so that its fade covers everything else drawn on the screen.
        GameObject keeper = scene.Create(ScoreKeeperName);
        keeper.AddComponent(new GameManager { player = player });
        keeper.AddComponent(new Fadein { bg = ClassicLook.FadeCover, AlphaTo = 0f });
    }

    private static void BuildWaves(Scene scene)
    {
        var points = new GameObject[DemoArena.Gates.Length];
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 at = DemoArena.OnRing(DemoArena.Gates[i], DemoArena.Radius + 3f) + new Vector3(0f, 2f, 0f);
            points[i] = scene.Create("SpawnPoint" + (i + 1).ToString(CultureInfo.InvariantCulture), at);
            points[i].AddComponent(Arena.SpawnMarker());
            points[i].AddComponent(new Spawner { ObjectSpawn = Raider.Template, ParticleSpawn = EnemyFigures.SpawnEffect, SpawnAreaSize = 2 });
        }

        scene.Create(WavesName).AddComponent(new WaveManager
        {
            SpawnerList = points,
            NumEenemyWave = WaveQuotas,
            NumEnemyMaxInScene = 5,
            TimeSpawn = 3f,
            TimeBeforeStartWave = 5f,
        });
    }

    // The body turns with the mouse; the player under it carries the health, the view kick, the hit
    // flash and the read-out; the camera and the guns hang under the player.
    private static Status BuildPlayer(Scene scene)
    {
        GameObject body = scene.Create(BodyName, new Vector3(0f, 1.7f, 0f));
        body.AddComponent(new DI_MouseLook { sensitivityX = 2.3f, sensitivityY = 2.3f, minimumY = -60f, maximumY = 60f });

        GameObject player = scene.Create(PlayerName, body.Transform);
        player.Tag = Tags.Player;
        player.Layer = Layers.IgnoreRaycast;
        player.AddComponent(new SphereCollider { Radius = 0.6f });
        Status health = player.AddComponent(new Status
        {
            Hp = PlayerHitPoints,
            Hpmax = PlayerHitPoints,
            Hpregen = 0,
            Hitsound = [Sounds.Impact(3), Sounds.Impact(4)],
        });
        player.AddComponent<MouseLooking>();
        player.AddComponent(new SelfDamageView { TextureDamage = HudTextures.HitFlash });
        player.AddComponent(new GunUI { skin = ClassicLook.Skin() });
        player.AddComponent(new Navigator
        {
            Size = 160f,
            Distance = 60f,
            Scale = 0.5f,
            EnemyTag = [Tags.Enemy],
            Navtexture = [HudTextures.EnemyBlip],
            NavBG = HudTextures.RadarBackground,
            NavCompass = HudTextures.Compass,
            PositionAlignment = Alignment.RightTop,
            PositionOffset = new Vector2(-16f, 16f),
            MapRotation = true,
        });

        GameObject eye = scene.Create(CameraName, player.Transform);
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent(new Camera { fieldOfView = 70f, clearColor = new Color(0.16f, 0.13f, 0.22f), fogDensity = 0.02f });
        eye.AddComponent<AudioListener>();
        GunShooter trigger = player.AddComponent(new GunShooter { Guns = ClassicArms.Attach(eye, player) });
        player.AddComponent(new FireButton { trigger = trigger });
        return health;
    }
}
