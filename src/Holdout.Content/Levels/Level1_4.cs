/*
 * Holds the full setup of a level in one static object that the rest of the game reads. The layout
 * is compact, with gates on the four axes and on one diagonal, while the bosses get the two ends
 * of the other diagonal. Props are placed once in one quarter of the arena and mirrored, so moving
 * one entry moves its copies as well. The roster pairs one light, fast figure with one heavy, slow
 * one, and the wave numbers decide how many the player must face.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;

namespace Holdout.Content.Levels;

/// <summary>
/// Level 4 of world 1: a frost keep. High walls, ice pillars and stacked crates; quick frostlings
/// and slow, heavy ice brutes, then two rimeguards and the winterlord.
/// </summary>
public static class Level1_4
{
    /// <summary>
    /// Each ice pillar stands about 20 units out and 22.6 degrees off the X axis, some 7.7 units
    /// from both the axis lane and the diagonal lane, so neither kind of gate is blocked. The
    /// second crate entry starts at y 2 because the crate under it is 2 high; change that height
    /// and the upper y must change too. Gates at 31 leave 5 units to HalfSize 36, room that
    /// SpawnAreaSize also draws on. WaveQuotas starts with an unused 0 so that wave 1 is index 1;
    /// the five waves come to 120.
    /// </summary>
    public static readonly LevelDesign Design = new()
    {
        SceneName = SceneNames.Level(1, 4),
        NextScene = SceneNames.Level(1, 5),
        Arena = new ArenaDesign
        {
            HalfSize = 36f,
            WallHeight = 11f,
            ButtressSpacing = 6f,
            Palette = new ArenaPalette
            {
                GroundLight = new Color(0.86f, 0.9f, 0.95f),
                GroundDark = new Color(0.66f, 0.74f, 0.84f),
                GroundSeed = 12,
                GroundFeatures = 18,
                WallLight = new Color(0.55f, 0.62f, 0.72f),
                WallDark = new Color(0.36f, 0.42f, 0.52f),
                TrimLight = new Color(0.42f, 0.3f, 0.22f),
                TrimDark = new Color(0.3f, 0.2f, 0.14f),
                Flame = new Color(0.45f, 0.75f, 1f),
            },
            Sky = new ArenaSky
            {
                Horizon = new Color(0.78f, 0.86f, 0.95f),
                FogDensity = 0.018f,
                SunColour = new Color(0.9f, 0.95f, 1f),
                SunIntensity = 0.85f,
                SunAngles = new Vector2(30f, 140f),
                Ambient = new Color(0.4f, 0.45f, 0.55f),
            },

            // Ice pillars on the diagonals, crates stacked between the gates, blue fires by the walls.
            Props =
            [
                .. Prop.Mirrored(PropKind.Pillar, new Vector3(18.5f, 0f, 7.7f), new Vector3(2.4f, 9f, 2.4f)),
                .. Prop.Mirrored(PropKind.Crate, new Vector3(9f, 0f, 22f), new Vector3(2f, 2f, 2f), 15f),
                .. Prop.Mirrored(PropKind.Crate, new Vector3(10f, 2f, 22f), new Vector3(1.5f, 1.5f, 1.5f), 40f),
                .. Prop.Mirrored(PropKind.Brazier, new Vector3(30f, 0f, 20f), Vector3.One),
            ],
        },
        PlayerEyes = new Vector3(0f, 1.7f, 0f),
        PlayerHitPoints = 100,
        PlayerRegeneration = 1,

        SpawnPoints =
        [
            new(0f, 0f, 31f),
            new(31f, 0f, 0f),
            new(0f, 0f, -31f),
            new(-31f, 0f, 0f),
            new(22f, 0f, 22f),
            new(-22f, 0f, -22f),
        ],
        BossSpawnPoints = [new(22f, 0f, -22f), new(-22f, 0f, 22f)],
        EpicBossSpawnPoint = new(0f, 0f, 31f),

        //         wave:   1   2   3   4   5
        WaveQuotas = [0, 16, 20, 24, 28, 32],
        EnemyCap = 6,
        SpawnInterval = 3f,
        SpawnAreaSize = 3,

        Enemies =
        [
            new FigureDesign
            {
                // The pair is built on contrast. A frostling covers the 31 units from an axis gate
                // in about 5 at speed 6.2, but has 100 hit points and deals 2 a blow. An ice brute
                // takes about 9.4 at speed 3.3, has 340 hit points and deals 6, so a player with
                // 100 hit points falls to its 17th blow if regeneration is left out. The brute
                // also reaches further, 3 against 2.4. Speed and hit points should be tuned
                // together, or one of the two stops mattering.
                Template = "Frostling",
                Tag = Tags.Enemy,
                HitPoints = 100,
                AttackDamage = 2,
                AttackTime = 0.9f,
                AttackDistance = 2.4f,
                WalkSpeed = 6.2f,
                Height = 1.6f,
                Skin = new Color(0.2f, 0.6f, 0.9f),
                Armour = new Color(0.1f, 0.15f, 0.3f),
            },
            new FigureDesign
            {
                Template = "IceBrute",
                Tag = Tags.Enemy,
                HitPoints = 340,
                AttackDamage = 6,
                AttackTime = 1.5f,
                AttackDistance = 3f,
                WalkSpeed = 3.3f,
                Height = 2.3f,
                Skin = new Color(0.6f, 0.3f, 0.3f),
                Armour = new Color(0.2f, 0.2f, 0.25f),
            },
        ],
        Boss = new FigureDesign
        {
            Template = "Rimeguard",
            Tag = Tags.Boss,
            HitPoints = 1800,
            AttackDamage = 7,
            AttackTime = 1.6f,
            AttackDistance = 3.6f,
            WalkSpeed = 3f,
            Height = 3.1f,
            Skin = new Color(0.3f, 0.45f, 0.8f),
            Armour = new Color(0.15f, 0.15f, 0.2f),
        },
        EpicBoss = new FigureDesign
        {
            Template = "Winterlord",
            Tag = Tags.EpicBoss,
            HitPoints = 3600,
            AttackDamage = 10,
            AttackTime = 1.9f,
            AttackDistance = 4.5f,
            WalkSpeed = 2.6f,
            Height = 4.1f,
            Skin = new Color(0.2f, 0.2f, 0.35f),
            Armour = new Color(0.5f, 0.8f, 1f),
        },
    };
}
