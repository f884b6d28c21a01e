/*
 * Supplies the data for a level whose enemies start above the player: regular, boss and epic boss
 * points all have y = 4, the height of the rampart blocks. One LevelDesign in a static field holds
 * everything, and LevelCatalog passes it to the scene builder and to the template registration.
 * The sheet's properties can be set only while it is being built, but its arrays stay ordinary
 * arrays, so a write to an element would be seen by all readers of Design.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;

namespace Holdout.Content.Levels;

/// <summary>
/// Level 7 of world 1: a citadel by moonlight. Tall walls and towers, ramparts on all four sides
/// from which shades, knights and hounds leap down; then two wardens and the night king.
/// </summary>
public static class Level1_7
{
    /// <summary>
    /// The north rampart covers x -30 to 30 and z 30 to 38, and the others are the same strip along
    /// their own walls. A point at z = 35 with a half-width of 3 uses z 32 to 38, ending exactly at
    /// the wall, so there is no room to move it outwards or widen SpawnAreaSize. The towers, 6 wide
    /// and centred 33 out on both axes, fill 30 to 36 in the corners that the ramparts leave open.
    /// Points 20 along a rampart reach 23 at most and stay clear of them. The braziers at z = 28
    /// stand before the rampart's inner edge at 30.
    /// </summary>
    public static readonly LevelDesign Design = new()
    {
        SceneName = SceneNames.Level(1, 7),
        NextScene = SceneNames.Level(1, 8),
        Arena = new ArenaDesign
        {
            HalfSize = 38f,
            WallHeight = 14f,
            ButtressSpacing = 7f,
            Palette = new ArenaPalette
            {
                GroundLight = new Color(0.3f, 0.32f, 0.38f),
                GroundDark = new Color(0.2f, 0.21f, 0.26f),
                GroundSeed = 66,
                GroundFeatures = 26,
                WallLight = new Color(0.4f, 0.42f, 0.5f),
                WallDark = new Color(0.24f, 0.25f, 0.32f),
                TrimLight = new Color(0.3f, 0.3f, 0.36f),
                TrimDark = new Color(0.2f, 0.2f, 0.26f),
                Flame = new Color(1f, 0.75f, 0.35f),
            },
            Sky = new ArenaSky
            {
                Horizon = new Color(0.12f, 0.15f, 0.28f),
                FogDensity = 0.014f,
                SunColour = new Color(0.65f, 0.75f, 1f),
                SunIntensity = 0.7f,
                SunAngles = new Vector2(45f, 110f),
                Ambient = new Color(0.22f, 0.25f, 0.36f),
            },

            // Ramparts along all four walls, a tower in each corner, torches on the ramparts' feet.
            Props =
            [
                new Prop(PropKind.Block, new Vector3(0f, 0f, 34f), new Vector3(60f, 4f, 8f)),
                new Prop(PropKind.Block, new Vector3(0f, 0f, -34f), new Vector3(60f, 4f, 8f)),
                new Prop(PropKind.Block, new Vector3(34f, 0f, 0f), new Vector3(8f, 4f, 60f)),
                new Prop(PropKind.Block, new Vector3(-34f, 0f, 0f), new Vector3(8f, 4f, 60f)),
                .. Prop.Mirrored(PropKind.Pillar, new Vector3(33f, 0f, 33f), new Vector3(6f, 22f, 6f)),
                .. Prop.Mirrored(PropKind.Brazier, new Vector3(8f, 0f, 28f), Vector3.One),
                .. Prop.Ring(PropKind.Block, 4, 7f, new Vector3(1.6f, 1.2f, 1.2f), startDegrees: 60f),
            ],
        },
        PlayerEyes = new Vector3(0f, 1.7f, 0f),
        PlayerHitPoints = 100,
        PlayerRegeneration = 1,

        SpawnPoints =
        [
            new(0f, 4f, 35f),
            new(35f, 4f, 0f),
            new(0f, 4f, -35f),
            new(-35f, 4f, 0f),
            new(20f, 4f, 35f),
            new(-20f, 4f, -35f),
            new(35f, 4f, -20f),
        ],
        BossSpawnPoints = [new(-35f, 4f, 20f), new(20f, 4f, -35f)],
        EpicBossSpawnPoint = new(0f, 4f, 35f),

        //         wave:   1   2   3   4   5   6
        WaveQuotas = [0, 16, 18, 22, 24, 26, 28],
        EnemyCap = 5,
        SpawnInterval = 2.5f,
        SpawnAreaSize = 3,

        Enemies =
        [
            new FigureDesign
            {
                // Shades take points 0, 3 and 6, knights 1 and 4, hounds 2 and 5, so shades have
                // one gate more than the other kinds. The position of an entry thus sets how many
                // gates its kind gets as well as which ones. Six quotas, 134 enemies in total, go
                // with the seven points. Up to five ordinary enemies hold back further spawning,
                // so the mix alive at once depends on which kinds the player kills first.
                Template = "Shade",
                Tag = Tags.Enemy,
                HitPoints = 160,
                AttackDamage = 3,
                AttackTime = 1f,
                AttackDistance = 2.6f,
                WalkSpeed = 6f,
                Height = 1.8f,
                Skin = new Color(0.75f, 0.85f, 1f),
                Armour = new Color(0.8f, 0.78f, 0.95f),
            },
            new FigureDesign
            {
                Template = "Knight",
                Tag = Tags.Enemy,
                HitPoints = 320,
                AttackDamage = 5,
                AttackTime = 1.4f,
                AttackDistance = 3f,
                WalkSpeed = 4f,
                Height = 2.3f,
                Skin = new Color(0.95f, 0.8f, 0.55f),
                Armour = new Color(0.78f, 0.8f, 0.88f),
            },
            new FigureDesign
            {
                Template = "Hound",
                Tag = Tags.Enemy,
                HitPoints = 100,
                AttackDamage = 2,
                AttackTime = 0.8f,
                AttackDistance = 2.3f,
                WalkSpeed = 7.2f,
                Height = 1.7f,
                Skin = new Color(0.95f, 0.55f, 0.45f),
                Armour = new Color(0.9f, 0.78f, 0.72f),
            },
        ],
        Boss = new FigureDesign
        {
            Template = "Warden",
            Tag = Tags.Boss,
            HitPoints = 2100,
            AttackDamage = 8,
            AttackTime = 1.5f,
            AttackDistance = 3.8f,
            WalkSpeed = 3.5f,
            Height = 3.3f,
            Skin = new Color(0.55f, 0.7f, 0.95f),
            Armour = new Color(0.75f, 0.75f, 0.85f),
        },
        EpicBoss = new FigureDesign
        {
            Template = "NightKing",
            Tag = Tags.EpicBoss,
            HitPoints = 4200,
            AttackDamage = 8,
            AttackTime = 1.7f,
            AttackDistance = 4.7f,
            WalkSpeed = 3f,
            Height = 4.3f,
            Skin = new Color(0.9f, 0.9f, 1f),
            Armour = new Color(0.65f, 0.65f, 0.85f),
        },

        // Night: the figures' own light keeps them standing out from the dark ground and walls.
        FigureLight = 3.5f,
    };
}
