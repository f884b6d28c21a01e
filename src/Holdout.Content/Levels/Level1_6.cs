/*
 * Defines a level as a single LevelDesign value that the shared builders turn into an arena, waves
 * and figures. LevelCatalog reads the static Design field to make the scene and to register the
 * templates. Here the props are part of the play area as well as scenery: four of the six regular
 * points and both boss points lie on top of the two ledge blocks. The size and place of those
 * blocks and the coordinates of the points are separate literals that must agree, as nothing in
 * the sheet derives one from the other.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;

namespace Holdout.Content.Levels;

/// <summary>
/// Level 6 of world 1: the ash fields under a burning sky. Black rock, a ring of fires and ledges
/// on the east and west walls; cinders, ash guards and imps, then two magmaws and the pyrelord. From
/// here on the built-in player does not clear every run.
/// </summary>
public static class Level1_6
{
    /// <summary>
    /// Each ledge is 10 wide, 2.5 high and 50 long, centred on x = 36 or -36, so the eastern one
    /// covers x 31 to 41 and z -25 to 25. A point at (37, 2.5, 14) with a spawn half-width of 3
    /// spreads enemies over x 34 to 40 and z 11 to 17, which stays on the ledge. Its height of 2.5
    /// is the height of the block; change one without the other and figures start above or inside
    /// the stone. The boss points at z = 0 use z -3 to 3, between the regular areas.
    /// </summary>
    public static readonly LevelDesign Design = new()
    {
        SceneName = SceneNames.Level(1, 6),
        NextScene = SceneNames.Level(1, 7),
        Arena = new ArenaDesign
        {
            HalfSize = 42f,
            WallHeight = 7f,
            ButtressSpacing = 0f,
            Palette = new ArenaPalette
            {
                GroundLight = new Color(0.2f, 0.18f, 0.18f),
                GroundDark = new Color(0.1f, 0.09f, 0.09f),
                GroundSeed = 58,
                GroundFeatures = 20,
                WallLight = new Color(0.26f, 0.22f, 0.22f),
                WallDark = new Color(0.12f, 0.1f, 0.1f),
                TrimLight = new Color(0.45f, 0.16f, 0.08f),
                TrimDark = new Color(0.25f, 0.08f, 0.05f),
                Flame = new Color(1f, 0.4f, 0.1f),
            },
            Sky = new ArenaSky
            {
                Horizon = new Color(0.55f, 0.22f, 0.12f),
                FogDensity = 0.02f,
                SunColour = new Color(1f, 0.55f, 0.3f),
                SunIntensity = 0.9f,
                SunAngles = new Vector2(25f, 200f),
                Ambient = new Color(0.35f, 0.2f, 0.16f),
            },

            // Ledges on the east and west walls, obsidian slabs, a ring of fires round the player's post.
            Props =
            [
                new Prop(PropKind.Block, new Vector3(36f, 0f, 0f), new Vector3(10f, 2.5f, 50f)),
                new Prop(PropKind.Block, new Vector3(-36f, 0f, 0f), new Vector3(10f, 2.5f, 50f)),
                .. Prop.Ring(PropKind.Brazier, 6, 9f, Vector3.One, startDegrees: 30f),
                .. Prop.Mirrored(PropKind.Block, new Vector3(16f, 0f, 22f), new Vector3(3f, 5f, 1.4f), 30f),
                .. Prop.Mirrored(PropKind.Crate, new Vector3(22f, 0f, 14f), new Vector3(2f, 1.2f, 2f), 10f),
            ],
        },
        PlayerEyes = new Vector3(0f, 1.7f, 0f),
        PlayerHitPoints = 100,
        PlayerRegeneration = 1,

        SpawnPoints =
        [
            new(0f, 0f, 36f),
            new(37f, 2.5f, 14f),
            new(37f, 2.5f, -14f),
            new(0f, 0f, -36f),
            new(-37f, 2.5f, -14f),
            new(-37f, 2.5f, 14f),
        ],
        BossSpawnPoints = [new(37f, 2.5f, 0f), new(-37f, 2.5f, 0f)],
        EpicBossSpawnPoint = new(0f, 0f, 36f),

        //         wave:   1   2   3   4   5
        WaveQuotas = [0, 16, 20, 24, 28, 30],
        EnemyCap = 7,
        SpawnInterval = 2.6f,
        SpawnAreaSize = 3,

        Enemies =
        [
            new FigureDesign
            {
                // The gate order decides where each kind starts. Points 0 and 3, the two on the
                // ground, go to cinders; 1 and 4 go to ash guards and 2 and 5 to imps, all four on
                // the ledges. Each ledge so has one point of either kind, diagonally opposite its
                // twin. Reordering this list or SpawnPoints would put other kinds on the heights.
                // Six points also match the five waves, whose quotas add up to 118.
                Template = "Cinder",
                Tag = Tags.Enemy,
                HitPoints = 150,
                AttackDamage = 4,
                AttackTime = 1f,
                AttackDistance = 2.5f,
                WalkSpeed = 6f,
                Height = 1.7f,
                Skin = new Color(1f, 0.8f, 0.45f),
                Armour = new Color(0.85f, 0.75f, 0.68f),
            },
            new FigureDesign
            {
                Template = "AshGuard",
                Tag = Tags.Enemy,
                HitPoints = 300,
                AttackDamage = 5,
                AttackTime = 1.4f,
                AttackDistance = 3f,
                WalkSpeed = 3.8f,
                Height = 2.3f,
                Skin = new Color(0.9f, 0.9f, 0.92f),
                Armour = new Color(0.95f, 0.7f, 0.6f),
            },
            new FigureDesign
            {
                Template = "Imp",
                Tag = Tags.Enemy,
                HitPoints = 100,
                AttackDamage = 2,
                AttackTime = 0.8f,
                AttackDistance = 2.3f,
                WalkSpeed = 7f,
                Height = 1.6f,
                Skin = new Color(1f, 0.9f, 0.55f),
                Armour = new Color(0.95f, 0.65f, 0.55f),
            },
        ],
        Boss = new FigureDesign
        {
            Template = "Magmaw",
            Tag = Tags.Boss,
            HitPoints = 2000,
            AttackDamage = 9,
            AttackTime = 1.5f,
            AttackDistance = 3.7f,
            WalkSpeed = 3.8f,
            Height = 3.2f,
            Skin = new Color(1f, 0.75f, 0.4f),
            Armour = new Color(0.85f, 0.72f, 0.65f),
        },
        EpicBoss = new FigureDesign
        {
            Template = "Pyrelord",
            Tag = Tags.EpicBoss,
            HitPoints = 4000,
            AttackDamage = 11,
            AttackTime = 1.7f,
            AttackDistance = 4.6f,
            WalkSpeed = 3.3f,
            Height = 4.2f,
            Skin = new Color(1f, 0.8f, 0.4f),
            Armour = new Color(0.95f, 0.65f, 0.55f),
        },

        // Night and haze: pale figures with light of their own stand off the ash.
        FigureLight = 3f,
    };
}
