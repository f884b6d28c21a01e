/*
 * Holds the second level as plain data in the same shape as the first, whose NextScene leads here;
 * this one leads on to level 3. The layout hangs on one large block, the terrace, because three of
 * the five enemy gates and every boss entry stand on top of it. Two enemy kinds share the regular
 * waves, one of them smaller, weaker and faster. The figures set no Glow, Mark or Bulk and so take
 * the defaults in FigureDesign: orange eyes, a bare head and standard width.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;

namespace Holdout.Content.Levels;

/// <summary>
/// Level 2 of world 1: a red rock quarry. Enemies drop from a terrace along the north face; marauders
/// and quick runners, then two crushers and the overseer. A step up from the yard: one more enemy
/// at a time and a faster kind.
/// </summary>
public static class Level1_2
{
    /// <summary>
    /// The terrace block is 3 high and 10 deep around z = 37, so it covers z 32 to 42 and x -35 to
    /// 35. The gates at y = 3 and z = 38 match its top; change its height, place or width and they
    /// must follow, or enemies start in the air or inside the rock. The two side gates at x = 38
    /// and -38 stay on the ground. Zenith and Nadir are left out of the sky and keep the ArenaSky
    /// defaults. Quotas are indexed by wave number, hence the leading 0, and total 82.
    /// </summary>
    public static readonly LevelDesign Design = new()
    {
        SceneName = SceneNames.Level(1, 2),
        NextScene = SceneNames.Level(1, 3),
        Arena = new ArenaDesign
        {
            HalfSize = 44f,
            WallHeight = 9f,
            ButtressSpacing = 0f,
            Palette = new ArenaPalette
            {
                GroundLight = new Color(0.66f, 0.42f, 0.28f),
                GroundDark = new Color(0.48f, 0.29f, 0.2f),
                GroundSeed = 33,
                GroundFeatures = 14,
                WallLight = new Color(0.6f, 0.38f, 0.27f),
                WallDark = new Color(0.4f, 0.24f, 0.17f),
                TrimLight = new Color(0.45f, 0.36f, 0.3f),
                TrimDark = new Color(0.33f, 0.26f, 0.22f),
                Flame = new Color(1f, 0.6f, 0.25f),
            },
            Sky = new ArenaSky
            {
                Horizon = new Color(0.86f, 0.7f, 0.52f),
                FogDensity = 0.01f,
                SunColour = new Color(1f, 0.85f, 0.65f),
                SunIntensity = 1f,
                SunAngles = new Vector2(40f, -60f),
                Ambient = new Color(0.4f, 0.32f, 0.28f),
            },

            // The quarry terrace along the north face, boulders off the enemies' paths, pillars of rock in the corners.
            Props =
            [
                new Prop(PropKind.Block, new Vector3(0f, 0f, 37f), new Vector3(70f, 3f, 10f)),
                new Prop(PropKind.Block, new Vector3(13f, 0f, 8f), new Vector3(3f, 1.6f, 2.4f), 20f),
                new Prop(PropKind.Block, new Vector3(-13f, 0f, 10f), new Vector3(2.6f, 2f, 3f), -15f),
                new Prop(PropKind.Block, new Vector3(16f, 0f, -14f), new Vector3(4f, 2.4f, 3f), 40f),
                new Prop(PropKind.Block, new Vector3(-15f, 0f, -17f), new Vector3(3f, 1.4f, 3f), 10f),
                new Prop(PropKind.Crate, new Vector3(0f, 0f, -9f), new Vector3(1.4f, 1.2f, 1.4f), 30f),
                .. Prop.Mirrored(PropKind.Pillar, new Vector3(38f, 0f, -38f), new Vector3(4f, 12f, 4f)),
                new Prop(PropKind.Brazier, new Vector3(30f, 0f, -30f), Vector3.One),
                new Prop(PropKind.Brazier, new Vector3(-30f, 0f, -30f), Vector3.One),
            ],
        },
        PlayerEyes = new Vector3(0f, 1.7f, 0f),
        PlayerHitPoints = 100,
        PlayerRegeneration = 1,

        SpawnPoints =
        [
            new(0f, 3f, 38f),
            new(-22f, 3f, 38f),
            new(22f, 3f, 38f),
            new(38f, 0f, 0f),
            new(-38f, 0f, 0f),
        ],
        BossSpawnPoints = [new(14f, 3f, 38f), new(-14f, 3f, 38f)],
        EpicBossSpawnPoint = new(0f, 3f, 38f),

        //         wave:   1   2   3   4
        WaveQuotas = [0, 14, 18, 22, 28],
        EnemyCap = 6,
        SpawnInterval = 3.2f,
        SpawnAreaSize = 3,

        Enemies =
        [
            new FigureDesign
            {
                // The marauder stands at the standard 1.9 and so has scale 1, while the runner's
                // 1.6 gives about 0.84, which shrinks its hittable body and head as well as its
                // model. Their blows cost nearly the same over time, 3 / 1.3 or about 2.3 a second
                // against 2 / 0.9 or about 2.2, so the runner's threat lies in its speed.
                // FigureLight multiplies each figure's own light: at 3.5 the skin emits 0.22 * 3.5
                // = 0.77 of its colour and the armour 0.15 * 3.5, about 0.53.
                Template = "Marauder",
                Tag = Tags.Enemy,
                HitPoints = 160,
                AttackDamage = 3,
                AttackTime = 1.3f,
                AttackDistance = 2.6f,
                WalkSpeed = 4.2f,
                Height = 1.9f,
                Skin = new Color(0.85f, 0.75f, 0.55f),
                Armour = new Color(0.95f, 0.95f, 1f),
            },
            new FigureDesign
            {
                Template = "Runner",
                Tag = Tags.Enemy,
                HitPoints = 90,
                AttackDamage = 2,
                AttackTime = 0.9f,
                AttackDistance = 2.4f,
                WalkSpeed = 6.2f,
                Height = 1.6f,
                Skin = new Color(0.95f, 0.85f, 0.3f),
                Armour = new Color(0.95f, 0.9f, 0.7f),
            },
        ],
        Boss = new FigureDesign
        {
            Template = "Crusher",
            Tag = Tags.Boss,
            HitPoints = 1500,
            AttackDamage = 7,
            AttackTime = 1.6f,
            AttackDistance = 3.4f,
            WalkSpeed = 3.3f,
            Height = 2.9f,
            Skin = new Color(0.8f, 0.85f, 0.95f),
            Armour = new Color(0.85f, 0.8f, 0.7f),
        },
        EpicBoss = new FigureDesign
        {
            Template = "Overseer",
            Tag = Tags.EpicBoss,
            HitPoints = 3000,
            AttackDamage = 11,
            AttackTime = 2f,
            AttackDistance = 4.3f,
            WalkSpeed = 2.7f,
            Height = 3.9f,
            Skin = new Color(0.9f, 0.9f, 0.85f),
            Armour = new Color(0.95f, 0.6f, 0.55f),
        },

        // Pale figures that light themselves stand off the red stone.
        FigureLight = 3.5f,
    };
}
