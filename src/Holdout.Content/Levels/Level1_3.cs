/*
 * Holds one level as plain data: a LevelDesign built once, when the type is initialised, and read
 * through the static Design field. LevelCatalog puts it third in play order, makes a scene of it
 * through LevelScene.Builder and registers its figures as templates. There is no logic here, but
 * some values depend on one another: the number of spawn points on the number of waves, the kind
 * of enemy at a gate on the order of both lists, and the angles of the columns on the positions of
 * the gates.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;

namespace Holdout.Content.Levels;

/// <summary>
/// Level 3 of world 1: ruins at dusk. A broken colonnade rings the player's post; ghouls and
/// stalkers come through its gaps from six gates, five regular waves, then two ogres and the revenant.
/// </summary>
public static class Level1_3
{
    /// <summary>
    /// From the player at the origin, the six regular points bear 0, 72, 144, 216, 288 and 36
    /// degrees from +Z, about 34 units out. The inner ring has a column every 36 degrees starting
    /// at 18; the outer pillars from 54 and blocks from 90, each 72 apart, interleave on the same
    /// bearings. Columns so fall halfway between paths, and a moved gate may end up behind one. The
    /// quotas after entry 0 make five waves and 110 enemies; five waves call for six points.
    /// </summary>
    public static readonly LevelDesign Design = new()
    {
        SceneName = SceneNames.Level(1, 3),
        NextScene = SceneNames.Level(1, 4),
        Arena = new ArenaDesign
        {
            HalfSize = 40f,
            WallHeight = 4f,
            ButtressSpacing = 8f,
            Palette = new ArenaPalette
            {
                GroundLight = new Color(0.32f, 0.38f, 0.26f),
                GroundDark = new Color(0.22f, 0.26f, 0.2f),
                GroundSeed = 7,
                GroundFeatures = 30,
                WallLight = new Color(0.62f, 0.58f, 0.66f),
                WallDark = new Color(0.4f, 0.36f, 0.44f),
                TrimLight = new Color(0.5f, 0.46f, 0.55f),
                TrimDark = new Color(0.36f, 0.32f, 0.4f),
                Flame = new Color(0.7f, 0.45f, 1f),
            },
            Sky = new ArenaSky
            {
                Horizon = new Color(0.62f, 0.45f, 0.62f),
                FogDensity = 0.016f,
                SunColour = new Color(1f, 0.62f, 0.45f),
                SunIntensity = 0.8f,
                SunAngles = new Vector2(12f, 80f),
                Ambient = new Color(0.3f, 0.25f, 0.38f),
            },

            // Two rings of columns, whole and broken, with their gaps on the gates' paths; violet fires at the corners.
            Props =
            [
                .. Prop.Ring(PropKind.Pillar, 10, 14f, new Vector3(1.4f, 7f, 1.4f), startDegrees: 18f),
                .. Prop.Ring(PropKind.Pillar, 5, 24f, new Vector3(1.6f, 3f, 1.6f), startDegrees: 54f),
                .. Prop.Ring(PropKind.Block, 5, 24f, new Vector3(1.8f, 0.7f, 3f), startDegrees: 90f),
                .. Prop.Mirrored(PropKind.Brazier, new Vector3(34f, 0f, 34f), Vector3.One),
            ],
        },
        PlayerEyes = new Vector3(0f, 1.7f, 0f),
        PlayerHitPoints = 100,
        PlayerRegeneration = 1,

        SpawnPoints =
        [
            new(0f, 0f, 34f),
            new(32.3f, 0f, 10.5f),
            new(20f, 0f, -27.5f),
            new(-20f, 0f, -27.5f),
            new(-32.3f, 0f, 10.5f),
            new(20f, 0f, 27.5f),
        ],
        BossSpawnPoints = [new(-20f, 0f, 27.5f), new(32.3f, 0f, 10.5f)],
        EpicBossSpawnPoint = new(0f, 0f, 34f),

        //         wave:   1   2   3   4   5
        WaveQuotas = [0, 14, 18, 22, 26, 30],
        EnemyCap = 6,
        SpawnInterval = 3f,
        SpawnAreaSize = 3,

        Enemies =
        [
            new FigureDesign
            {
                // Order matters in this list. With two kinds, points 0, 2 and 4 release ghouls and
                // points 1, 3 and 5 stalkers, so swapping the entries swaps their gates. The ghoul
                // is tougher but slower, 180 hit points at speed 4.3 against 110 at 6.5.
                Template = "Ghoul",
                Tag = Tags.Enemy,
                HitPoints = 180,
                AttackDamage = 3,
                AttackTime = 1.3f,
                AttackDistance = 2.6f,
                WalkSpeed = 4.3f,
                Height = 1.9f,
                Skin = new Color(0.75f, 0.85f, 0.7f),
                Armour = new Color(0.85f, 0.75f, 0.8f),
            },
            new FigureDesign
            {
                Template = "Stalker",
                Tag = Tags.Enemy,
                HitPoints = 110,
                AttackDamage = 2,
                AttackTime = 1f,
                AttackDistance = 2.5f,
                WalkSpeed = 6.5f,
                Height = 1.7f,
                Skin = new Color(1f, 0.8f, 0.55f),
                Armour = new Color(0.8f, 0.8f, 0.88f),
            },
        ],
        Boss = new FigureDesign
        {
            Template = "Ogre",
            Tag = Tags.Boss,
            HitPoints = 1800,
            AttackDamage = 6,
            AttackTime = 1.6f,
            AttackDistance = 3.5f,
            WalkSpeed = 3.4f,
            Height = 3f,
            Skin = new Color(0.75f, 0.9f, 0.6f),
            Armour = new Color(0.85f, 0.75f, 0.55f),
        },
        EpicBoss = new FigureDesign
        {
            Template = "Revenant",
            Tag = Tags.EpicBoss,
            HitPoints = 3600,
            AttackDamage = 9,
            AttackTime = 1.9f,
            AttackDistance = 4.4f,
            WalkSpeed = 2.9f,
            Height = 4f,
            Skin = new Color(0.85f, 0.9f, 1f),
            Armour = new Color(0.7f, 0.6f, 0.9f),
        },

        // Dusk: pale figures with light of their own stand off the dark ground.
        FigureLight = 3f,
    };
}
