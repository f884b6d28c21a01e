/*
 * Gives the final level as one LevelDesign value, which LevelCatalog lists last, hands to the
 * scene builder and goes through for templates. It ends the chain of levels with a null NextScene,
 * where the sheets before it name a following scene. The property is marked required, so the null
 * has to be written out; leaving the line away would not compile. A ninth level would need a real
 * name here and a new entry at the end of LevelCatalog.All, because neither is worked out from the
 * other.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;

namespace Holdout.Content.Levels;

/// <summary>
/// Level 8 of world 1, the last: the warlord's throne yard, crimson under a storm. A ring of
/// monoliths, gold and red stone; berserkers, champions and hounds from eight gates, seven waves,
/// then two executioners and the overlord. Its level-clear panel has no next level.
/// </summary>
public static class Level1_8
{
    /// <summary>
    /// The eight gates lie on a circle of radius 42, one every 45 degrees; the diagonal ones use 42
    /// x 0.7071 = 29.7 on both axes. Monoliths and fires also come in eights but start at 22.5,
    /// half a step, so they stand midway between the paths. The dais is 4 deep and centred on z =
    /// 47, so its front is at z = 45. Gate 0 at z = 42 with a half-width of 3 reaches exactly that
    /// far: a wider spawn area or a deeper dais would make them overlap. The epic boss uses the
    /// same gate.
    /// </summary>
    public static readonly LevelDesign Design = new()
    {
        SceneName = SceneNames.Level(1, 8),
        NextScene = null,
        Arena = new ArenaDesign
        {
            HalfSize = 50f,
            WallHeight = 10f,
            ButtressSpacing = 12f,
            Palette = new ArenaPalette
            {
                GroundLight = new Color(0.48f, 0.36f, 0.3f),
                GroundDark = new Color(0.3f, 0.2f, 0.17f),
                GroundSeed = 77,
                GroundFeatures = 16,
                WallLight = new Color(0.55f, 0.16f, 0.14f),
                WallDark = new Color(0.32f, 0.08f, 0.07f),
                TrimLight = new Color(0.85f, 0.68f, 0.25f),
                TrimDark = new Color(0.55f, 0.4f, 0.12f),
                Flame = new Color(1f, 0.5f, 0.15f),
            },
            Sky = new ArenaSky
            {
                Horizon = new Color(0.42f, 0.34f, 0.4f),
                FogDensity = 0.012f,
                SunColour = new Color(1f, 0.8f, 0.7f),
                SunIntensity = 0.85f,
                SunAngles = new Vector2(35f, -120f),
                Ambient = new Color(0.34f, 0.26f, 0.3f),
            },

            // Monoliths on a ring between the gates, the throne dais to the north, fires on an outer ring.
            Props =
            [
                .. Prop.Ring(PropKind.Block, 8, 17f, new Vector3(2.2f, 8f, 1.2f), startDegrees: 22.5f),
                .. Prop.Ring(PropKind.Brazier, 8, 28f, Vector3.One, startDegrees: 22.5f),
                new Prop(PropKind.Crate, new Vector3(0f, 0f, 47f), new Vector3(16f, 2f, 4f)),
                new Prop(PropKind.Pillar, new Vector3(-10f, 0f, 47f), new Vector3(2.5f, 14f, 2.5f)),
                new Prop(PropKind.Pillar, new Vector3(10f, 0f, 47f), new Vector3(2.5f, 14f, 2.5f)),
            ],
        },
        PlayerEyes = new Vector3(0f, 1.7f, 0f),
        PlayerHitPoints = 100,
        PlayerRegeneration = 1,

        SpawnPoints =
        [
            new(0f, 0f, 42f),
            new(29.7f, 0f, 29.7f),
            new(42f, 0f, 0f),
            new(29.7f, 0f, -29.7f),
            new(0f, 0f, -42f),
            new(-29.7f, 0f, -29.7f),
            new(-42f, 0f, 0f),
            new(-29.7f, 0f, 29.7f),
        ],
        BossSpawnPoints = [new(29.7f, 0f, 29.7f), new(-29.7f, 0f, 29.7f)],
        EpicBossSpawnPoint = new(0f, 0f, 42f),

        //         wave:   1   2   3   4   5   6   7
        WaveQuotas = [0, 14, 18, 20, 22, 24, 26, 28],
        EnemyCap = 7,
        SpawnInterval = 2.4f,
        SpawnAreaSize = 3,

        Enemies =
        [
            new FigureDesign
            {
                // Eight points over three kinds give berserkers points 0, 3 and 6, champions 1, 4
                // and 7, and war hounds only 2 and 5. Dropping the last kind would make the two
                // others alternate, four gates each. The hound here has a template name of its
                // own, apart from the "Hound" of Level1_7, because both sheets go into one
                // registry and their figures differ: 110 hit points and speed 7.5 here, 100 and
                // 7.2 there. Seven quotas, 152 enemies in total, match the eight points.
                Template = "Berserker",
                Tag = Tags.Enemy,
                HitPoints = 170,
                AttackDamage = 3,
                AttackTime = 1f,
                AttackDistance = 2.6f,
                WalkSpeed = 6f,
                Height = 1.9f,
                Skin = new Color(0.95f, 0.7f, 0.5f),
                Armour = new Color(0.8f, 0.75f, 0.68f),
            },
            new FigureDesign
            {
                Template = "Champion",
                Tag = Tags.Enemy,
                HitPoints = 330,
                AttackDamage = 6,
                AttackTime = 1.4f,
                AttackDistance = 3f,
                WalkSpeed = 4.2f,
                Height = 2.4f,
                Skin = new Color(0.45f, 0.8f, 0.95f),
                Armour = new Color(0.85f, 0.68f, 0.25f),
            },
            new FigureDesign
            {
                Template = "WarHound",
                Tag = Tags.Enemy,
                HitPoints = 110,
                AttackDamage = 2,
                AttackTime = 0.8f,
                AttackDistance = 2.3f,
                WalkSpeed = 7.5f,
                Height = 1.6f,
                Skin = new Color(0.95f, 0.95f, 0.9f),
                Armour = new Color(0.75f, 0.3f, 0.25f),
            },
        ],
        Boss = new FigureDesign
        {
            Template = "Executioner",
            Tag = Tags.Boss,
            HitPoints = 2300,
            AttackDamage = 7,
            AttackTime = 1.5f,
            AttackDistance = 3.8f,
            WalkSpeed = 4.1f,
            Height = 3.4f,
            Skin = new Color(0.6f, 0.58f, 0.6f),
            Armour = new Color(0.95f, 0.4f, 0.35f),
        },
        EpicBoss = new FigureDesign
        {
            Template = "Overlord",
            Tag = Tags.EpicBoss,
            HitPoints = 4500,
            AttackDamage = 8,
            AttackTime = 1.7f,
            AttackDistance = 4.8f,
            WalkSpeed = 3.5f,
            Height = 4.5f,
            Skin = new Color(1f, 0.85f, 0.3f),
            Armour = new Color(0.7f, 0.3f, 0.35f),
        },

        // Night: the figures' own light keeps them standing out from the dark ground and walls.
        FigureLight = 3.5f,
    };
}
