/*
 * Checks the names and the order of the fields that components declare, by means of one table and
 * one test. Each row of Components gives a type, its field names in order, and a flag telling how
 * strict the check is. DeclaredFields reads the real fields by reflection and sorts them into
 * source order, and the test compares the two lists. Renaming, removing or moving a listed field
 * therefore fails here, even where the game's code still compiles and behaves as before.
 */
using Holdout.Game.Combat;
using Holdout.Game.Decorations;
using Holdout.Game.Enemies;
using Holdout.Game.Frontend;
using Holdout.Game.Level;
using Holdout.Game.Player;

namespace Holdout.Game.Tests.Designer;

/// <summary>
/// Every component carries its fields under the game's names (misspellings included) and in the
/// order designers know them. Where the list is a component's complete set of public fields it says
/// so; elsewhere helper fields of the code's own may sit between the listed ones.
/// </summary>
public sealed class DesignerFieldOrderTests
{
    /// <summary>
    /// Names are compared exactly, so a misspelling such as "NumEenemy" must stay as it is in both
    /// places. A row with true must list all public instance fields the type declares; CameraMove's
    /// empty list thus says that it has none. A row with false may mix public and private fields
    /// and leave others out, but what it lists must be in source order. Static fields belong in no
    /// row: scor has the public static idleState and walkState, yet its row names only its two
    /// instance fields. Inherited fields do not count either.
    /// </summary>
    public static TheoryData<Type, string[], bool> Components => new()
    {
        // level
        {
            typeof(GameController),
            [
                "waveCounterText", "scoreCounterText", "heathPercentageText", "hSlider", "gameOverUI", "currentWaveText", "nextWaveText",
                "gameManager", "levelClear", "playerControl", "playerMovementControl", "touchControls", "deathAds", "currentLevel",
                "worldIndex", "levelIndex",
            ],
            false
        },
        {
            typeof(WaveManager),
            [
                "SpawnerList", "SpawnerBossList", "SpawnerEpicBossList", "WaveNum", "NumEenemyWave", "NumEnemyInWaveMax", "NumEnemyMaxInScene",
                "TimeSpawn", "NumEenemy", "spawner", "spawnerBoss", "spawnerEpicBoss", "timetemp", "spawnenable", "gameController", "totalWaves",
            ],
            false
        },
        {
            typeof(Spawner),
            ["ObjectSpawn", "ParticleSpawn", "TimeSpawn", "SpawnedMax", "SpawnAreaSize", "TerrainObj", "timetemp", "AutoSpawn", "Enabled", "res"],
            false
        },
        { typeof(GameManger), ["Score", "Wave", "waveManager"], false },

        // combat and enemies
        {
            typeof(Status),
            [
                "Deadbody", "DeadbodyExplosion", "Oldbody", "RootBody", "Hitsound", "Hp", "Hpmax", "Hpregen", "LifeTime", "starttime",
                "velositydamage", "audioSource", "timetemp", "score", "display",
            ],
            false
        },
        { typeof(DamageManager), ["body", "DamageMult"], false },
        { typeof(Damage), ["effect", "Owner", "damage", "Explosive", "ExplosionRadius", "ExplosionForce"], false },
        { typeof(Bullet), ["ParticleHit", "HitTagLists", "LifeTime", "Raylength", "Damage", "ForceHit"], false },
        {
            typeof(WeaponLauncher),
            [
                "missile", "MuzzlePosition", "ShellOutPosition", "Shell", "noise", "Owner", "Flash", "FlashSize", "fireRate",
                "nextFireTime", "timeFlash", "SoundGun", "ForceShoot", "NumBullet", "targetlockontexture", "targetlockedtexture",
                "target", "locked", "distanceLock", "timetolock", "timetolockcount", "targettag", "aimdirection", "Seeker",
                "AmmoIn", "NavText", "DrawNavTarget",
            ],
            false
        },
        { typeof(GunShoot), ["Guns", "loopGun", "lastindex"], false },
        {
            typeof(MoverMissile),
            [
                "target", "targettag", "damping", "Speed", "SpeedMax", "SpeedMult", "Noise", "locked", "distanceLock",
                "DulationLock", "timetorock", "Seeker", "LifeTime", "timeCount", "targetlockdirection",
            ],
            false
        },
        {
            typeof(Enemys),
            [
                "Target", "TargetTag", "PositionTarget", "Model", "Speed", "reconLangth", "AItypes", "aiTime", "attacktimetemp", "lastPos",
                "distance", "IsMoving", "AttackDistance", "AttackTime", "AttackDamage",
            ],
            false
        },

        // player
        {
            typeof(MouseLocks),
            [
                "sensitivityX", "sensitivityY", "minimumX", "maximumX", "minimumY", "maximumY", "delayMouse",
                "rotationX", "rotationY", "rotationXtemp", "rotationYtemp", "originalRotation", "stunY",
                "controllerPositionTemp", "controllerPositionNext",
            ],
            false
        },
        { typeof(DI_Controller), ["speed", "jumpSpeed", "gravity", "moveDirection"], false },
        { typeof(DI_MouseLook), ["axes", "sensitivityX", "sensitivityY", "minimumX", "maximumX", "minimumY", "maximumY", "rotationY"], false },
        { typeof(SelfDamageView), ["TextureDamage", "hitalpha"], false },
        {
            typeof(Navigator),
            ["inposition", "Size", "Distance", "Navtexture", "EnemyTag", "NavCompass", "NavBG", "PositionOffset", "Scale", "PositionAlignment", "MapRotation"],
            false
        },

        // front end
        { typeof(UIGamePlay), ["async", "currentLevel", "gameController", "status"], false },
        { typeof(LockLevel), ["worldIndex", "levelIndex"], true },
        { typeof(LevelSelectScript), ["worldIndex", "levelIndex", "async", "currentLevel"], true },
        { typeof(SlidersManager), ["sfxSlider", "musicSlider", "senstivitySlider"], true },
        { typeof(MainMenu), ["mySkin", "mainMenuScreen", "controlsScreen"], true },
        { typeof(FadeText), ["waveText", "fadeSpeed"], true },
        { typeof(FadeIn), ["bg", "alpha", "AlphaTo"], true },
        { typeof(GP_SceneObjectActivation), ["sceneObject"], true },

        // decorations
        { typeof(materialsw), ["myMaterials", "NextMaterial"], true },
        { typeof(GenerateRainbow), ["segments", "zSpacing", "ySpacing", "curveTypeA"], true },
        { typeof(CameraMove), [], true },
        { typeof(MouseOrbit), ["target", "distance", "xSpeed", "ySpeed", "yMinLimit", "yMaxLimit", "x", "y"], true },
        { typeof(scor), ["anim", "currentBaseState"], true },
    };

    /// <summary>
    /// A new field in the middle of a component needs a row change if the row is marked true and
    /// the field is public, or if designers should rely on its place. A private helper field needs
    /// none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Components))]
    public void Fields_are_declared_under_their_names_in_the_designers_order(Type component, string[] fields, bool allPublicFields)
    {
        // With true, the public fields are taken as they are, so an extra one makes the lists
        // differ. With false, private fields are read as well and names not in the row are dropped
        // before comparing. For GameManger, a source order of Score, helper, Wave, waveManager
        // shrinks to the three listed names and passes, while Wave before Score keeps its wrong
        // order and fails.
        string[] declared = allPublicFields
            ? DeclaredFields.Of(component, includePrivate: false)
            : DeclaredFields.Of(component, includePrivate: true).Where(fields.Contains).ToArray();

        // The comparison goes position by position. A listed field that was renamed, removed or
        // moved to a base class is missing from the declared names, so the lists no longer match.
        Assert.Equal(fields, declared);
    }
}
