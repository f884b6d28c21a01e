/*
 * Describes one level purely as data: a single value, built once by the static initialiser, that
 * holds the arena, the player's start, the enemy entry points, the wave numbers and the enemy
 * figures. Nothing here runs during play. Each figure's Template becomes the name EnemyFigures
 * registers it under, and the same name with a suffix serves its dead body and burst, so the names
 * must differ from one another. Tag and Mark then choose the extras: a boss tag brings the roar
 * and the overhead label, the crown an aura light.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;

namespace Holdout.Content.Levels;

/// <summary>
/// Level 1 of world 1: a walled square yard. Four regular waves from five gates, then two brutes
/// and the warlord. Tuned for about four minutes with the two starting guns: the built-in player,
/// which never misses, clears it in under two minutes with most of its health left.
/// </summary>
public static class Level1_1
{
    /// <summary>
    /// Positions are in the arena's own units with the player at the centre, so a smaller HalfSize
    /// means moving the entry points and braziers too: the farthest gate is at 34 and the braziers
    /// at 36, inside the wall at 40. WaveQuotas starts with an unused 0 so that the index is the
    /// wave number; waves 1 to 4 add up to 12 + 16 + 20 + 26 = 74 enemies.
    /// </summary>
    public static readonly LevelDesign Design = new()
    {
        SceneName = SceneNames.Level(1, 1),
        NextScene = SceneNames.Level(1, 2),
        Arena = new ArenaDesign
        {
            HalfSize = 40f,
            WallHeight = 6f,
            ButtressSpacing = 10f,
            Palette = new ArenaPalette
            {
                GroundLight = new Color(0.62f, 0.55f, 0.42f),
                GroundDark = new Color(0.45f, 0.39f, 0.3f),
                GroundSeed = 21,
                GroundFeatures = 24,
                WallLight = new Color(0.55f, 0.53f, 0.5f),
                WallDark = new Color(0.32f, 0.31f, 0.3f),
                TrimLight = new Color(0.36f, 0.34f, 0.33f),
                TrimDark = new Color(0.28f, 0.27f, 0.26f),
                Flame = new Color(1f, 0.55f, 0.2f),
            },
            Sky = new ArenaSky
            {
                Zenith = new Color(0.22f, 0.40f, 0.70f),
                Horizon = new Color(0.70f, 0.76f, 0.82f),
                Nadir = new Color(0.42f, 0.38f, 0.32f),
                FogDensity = 0.011f,
                SunColour = new Color(1f, 0.93f, 0.8f),
                SunIntensity = 0.95f,
                SunAngles = new Vector2(55f, 35f),
                Ambient = new Color(0.33f, 0.35f, 0.42f),
            },

            // A ring of low stones round the player's post, a fire in each corner.
            Props =
            [
                .. Prop.Ring(PropKind.Block, 8, 6f, new Vector3(1.2f, 0.8f, 0.9f), startDegrees: 22.5f),
                .. Prop.Mirrored(PropKind.Brazier, new Vector3(36f, 0f, 36f), Vector3.One),
            ],
        },
        PlayerEyes = new Vector3(0f, 1.7f, 0f),
        PlayerHitPoints = 100,
        PlayerRegeneration = 1,

        SpawnPoints =
        [
            new(0f, 0f, 34f),
            new(30f, 0f, 20f),
            new(-30f, 0f, 20f),
            new(24f, 0f, -28f),
            new(-24f, 0f, -28f),
        ],
        BossSpawnPoints = [new(18f, 0f, 32f), new(-18f, 0f, 32f)],
        EpicBossSpawnPoint = new(0f, 0f, 34f),

        //         wave:   1   2   3   4
        WaveQuotas = [0, 12, 16, 20, 26],
        EnemyCap = 5,
        SpawnInterval = 3.5f,
        SpawnAreaSize = 3,

        Enemies =
        [
            new FigureDesign
            {
                // Height drives far more than looks, since EnemyFigures divides it by 1.9 to scale
                // the model, colliders and stride. The grunt gets scale 1 and a 120 Hz voice, the
                // warlord 3.8 / 1.9 = 2 and 60 Hz. Reach runs from the feet to the eyes at 1.7, so
                // 2.6 leaves about 1.97 along flat ground. The name's length also seeds the
                // textures, so renaming can change the look.
                Template = "Grunt",
                Tag = Tags.Enemy,
                HitPoints = 150,
                AttackDamage = 3,
                AttackTime = 1.3f,
                AttackDistance = 2.6f,
                WalkSpeed = 4f,
                Height = 1.9f,
                Skin = new Color(0.1f, 0.24f, 0.07f),
                Armour = new Color(0.07f, 0.08f, 0.15f),
                Glow = new Color(1f, 0.55f, 0.1f),
            },
        ],
        Boss = new FigureDesign
        {
            Template = "Brute",
            Tag = Tags.Boss,
            HitPoints = 1200,
            AttackDamage = 6,
            AttackTime = 1.6f,
            AttackDistance = 3.4f,
            WalkSpeed = 3.2f,
            Height = 2.8f,
            Skin = new Color(0.4f, 0.08f, 0.06f),
            Armour = new Color(0.08f, 0.07f, 0.09f),
            Glow = new Color(1f, 0.85f, 0.2f),
            Mark = FigureMark.Horns,
            Bulk = 1.3f,
        },
        EpicBoss = new FigureDesign
        {
            Template = "Warlord",
            Tag = Tags.EpicBoss,
            HitPoints = 2400,
            AttackDamage = 10,
            AttackTime = 2f,
            AttackDistance = 4.2f,
            WalkSpeed = 2.6f,
            Height = 3.8f,
            Skin = new Color(0.25f, 0.1f, 0.4f),
            Armour = new Color(0.35f, 0.26f, 0.06f),
            Glow = new Color(0.35f, 0.95f, 1f),
            Mark = FigureMark.Crown,
            Bulk = 1.35f,
        },

        // Dark figures against the bright sand: little light of their own.
        FigureLight = 0.5f,
    };
}
