/*
 * Describes a level entirely through values: one LevelDesign in a static field, with no methods of
 * its own. LevelCatalog reads it twice, once to make the scene and once to register the three
 * ordinary figures, the boss and the epic boss with this sheet's FigureLight. The layout is built
 * on sevenths of a circle, so the gates, the prop rings and the wave count have to be changed
 * together. SceneName and NextScene both come from SceneNames.Level, which keeps this level's link
 * equal to the name that Level1_6 gives itself.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;

namespace Holdout.Content.Levels;

/// <summary>
/// Level 5 of world 1: a marsh in thick green fog behind a low fence. Boglings, mudmen and
/// spitters come out of the murk from seven gates, six regular waves, then two bogbeasts and the mire queen.
/// </summary>
public static class Level1_5
{
    /// <summary>
    /// Seven gates stand about 40 units out, one every 360 / 7 = 51.4 degrees. Three of the rings
    /// start at 25.7, half that step, which puts their props midway between two paths. The outer
    /// crates start at 38 instead, still 13.4 degrees from the nearest gate's bearing. An eighth
    /// gate would break this spacing unless the ring counts and start angles followed. The boss
    /// points repeat the coordinates of gates 1 and 6, and the epic boss those of gate 0, as
    /// separate literals, so moving a gate does not move them.
    /// </summary>
    public static readonly LevelDesign Design = new()
    {
        SceneName = SceneNames.Level(1, 5),
        NextScene = SceneNames.Level(1, 6),
        Arena = new ArenaDesign
        {
            HalfSize = 46f,
            WallHeight = 2.5f,
            ButtressSpacing = 5f,
            Palette = new ArenaPalette
            {
                GroundLight = new Color(0.3f, 0.36f, 0.2f),
                GroundDark = new Color(0.18f, 0.22f, 0.12f),
                GroundSeed = 41,
                GroundFeatures = 40,
                WallLight = new Color(0.38f, 0.3f, 0.2f),
                WallDark = new Color(0.26f, 0.2f, 0.13f),
                TrimLight = new Color(0.45f, 0.34f, 0.2f),
                TrimDark = new Color(0.3f, 0.22f, 0.12f),
                Flame = new Color(0.8f, 1f, 0.4f),
            },
            Sky = new ArenaSky
            {
                Horizon = new Color(0.5f, 0.58f, 0.42f),
                FogDensity = 0.03f,
                SunColour = new Color(0.85f, 0.95f, 0.7f),
                SunIntensity = 0.7f,
                SunAngles = new Vector2(50f, -20f),
                Ambient = new Color(0.32f, 0.38f, 0.28f),
            },

            // Heaps of crates and dead stumps off the paths, green marsh lights.
            Props =
            [
                .. Prop.Ring(PropKind.Crate, 7, 11f, new Vector3(1.6f, 1.1f, 1.6f), startDegrees: 25.7f),
                .. Prop.Ring(PropKind.Pillar, 7, 21f, new Vector3(1.2f, 2.6f, 1.2f), startDegrees: 25.7f),
                .. Prop.Ring(PropKind.Crate, 7, 30f, new Vector3(3f, 1.8f, 2f), startDegrees: 38f),
                .. Prop.Ring(PropKind.Brazier, 7, 17f, Vector3.One, startDegrees: 25.7f),
            ],
        },
        PlayerEyes = new Vector3(0f, 1.7f, 0f),
        PlayerHitPoints = 100,
        PlayerRegeneration = 1,

        SpawnPoints =
        [
            new(0f, 0f, 40f),
            new(31.3f, 0f, 24.9f),
            new(39f, 0f, -8.9f),
            new(17.4f, 0f, -36f),
            new(-17.4f, 0f, -36f),
            new(-39f, 0f, -8.9f),
            new(-31.3f, 0f, 24.9f),
        ],
        BossSpawnPoints = [new(31.3f, 0f, 24.9f), new(-31.3f, 0f, 24.9f)],
        EpicBossSpawnPoint = new(0f, 0f, 40f),

        //         wave:   1   2   3   4   5   6
        WaveQuotas = [0, 12, 16, 20, 24, 26, 28],
        EnemyCap = 5,
        SpawnInterval = 2.8f,
        SpawnAreaSize = 3,

        Enemies =
        [
            new FigureDesign
            {
                // Seven points shared among three kinds come out uneven: boglings get points 0, 3
                // and 6, mudmen 1 and 4, spitters 2 and 5. The first entry therefore has the extra
                // gate, and it is also the quickest kind and the one with the fewest hit points. A
                // fourth kind would change the modulus and so the kind at most gates: point 3, now
                // a bogling gate, would go to the newcomer. The six quotas, 126 enemies in all,
                // pair with the seven points.
                Template = "Bogling",
                Tag = Tags.Enemy,
                HitPoints = 120,
                AttackDamage = 3,
                AttackTime = 0.9f,
                AttackDistance = 2.4f,
                WalkSpeed = 6.8f,
                Height = 1.6f,
                Skin = new Color(1f, 0.85f, 0.5f),
                Armour = new Color(0.95f, 0.9f, 0.75f),
            },
            new FigureDesign
            {
                Template = "Mudman",
                Tag = Tags.Enemy,
                HitPoints = 280,
                AttackDamage = 4,
                AttackTime = 1.5f,
                AttackDistance = 2.9f,
                WalkSpeed = 3.6f,
                Height = 2.2f,
                Skin = new Color(0.9f, 0.8f, 0.65f),
                Armour = new Color(0.95f, 0.92f, 0.8f),
            },
            new FigureDesign
            {
                Template = "Spitter",
                Tag = Tags.Enemy,
                HitPoints = 180,
                AttackDamage = 2,
                AttackTime = 1.1f,
                AttackDistance = 2.6f,
                WalkSpeed = 5f,
                Height = 1.8f,
                Skin = new Color(1f, 0.7f, 0.85f),
                Armour = new Color(0.9f, 0.95f, 0.8f),
            },
        ],
        Boss = new FigureDesign
        {
            Template = "Bogbeast",
            Tag = Tags.Boss,
            HitPoints = 1700,
            AttackDamage = 13,
            AttackTime = 1.6f,
            AttackDistance = 3.6f,
            WalkSpeed = 3.6f,
            Height = 3.1f,
            Skin = new Color(0.95f, 0.8f, 0.6f),
            Armour = new Color(0.85f, 0.95f, 0.75f),
        },
        EpicBoss = new FigureDesign
        {
            Template = "MireQueen",
            Tag = Tags.EpicBoss,
            HitPoints = 3400,
            AttackDamage = 17,
            AttackTime = 1.8f,
            AttackDistance = 4.5f,
            WalkSpeed = 3.1f,
            Height = 4.1f,
            Skin = new Color(0.95f, 0.85f, 0.55f),
            Armour = new Color(0.9f, 0.7f, 0.9f),
        },

        // Fog: pale figures with light of their own shine through the murk.
        FigureLight = 3f,
    };
}
