/*
 * Checks the starting values of component fields by means of one table and one test. Each row of
 * Defaults names a component type, a field and the value expected there. The test finds the field
 * by reflection, makes a new component outside any scene, and compares what the field holds. Only
 * field initializers and the constructor have run by then, so values a component works out when
 * its scene starts are beyond this test. To cover another field, add a row; the test itself needs
 * no change.
 */
using System.Numerics;
using System.Reflection;
using Holdout.Game.Combat;
using Holdout.Game.Decorations;
using Holdout.Game.Enemies;
using Holdout.Game.Frontend;
using Holdout.Game.Level;
using Holdout.Game.Player;
using Holdout.Platform.Physics;

namespace Holdout.Game.Tests.Designer;

/// <summary>
/// The value each designer field has on a freshly made component, before any scene touches it: the
/// numbers designers start from when they set a component up. An empty array stands for "no entries".
/// </summary>
public sealed class DesignerDefaultsTests
{
    /// <summary>
    /// A marker that is recognised by reference, so it cannot be mistaken for a real default. It is
    /// needed because null already means "nothing assigned", and because one marker can serve
    /// arrays of any element type.
    /// </summary>
    private static readonly object Empty = new();

    /// <summary>
    /// Values must have the exact type of the field: MouseOrbit's distance is written 10f but its
    /// yMinLimit -20, because one is a float and the other an int. Enum fields need the enum
    /// member, not its number. A null row means the reference is unset, which for text differs from
    /// a given tag: targettag is null on MoverMissile but "Enemy" on WeaponLauncher. Structs such
    /// as Vector3 are compared by value. The table is not complete: Spawner's timetemp, for
    /// instance, has no row, so a change to its default goes unnoticed here.
    /// </summary>
    public static TheoryData<Type, string, object?> Defaults => new()
    {
        // level
        { typeof(WaveManager), "NumEnemyInWaveMax", 0 },
        { typeof(WaveManager), "NumEnemyMaxInScene", 5 },
        { typeof(WaveManager), "TimeSpawn", 3f },
        { typeof(WaveManager), "NumEenemy", 0 },
        { typeof(Spawner), "ObjectSpawn", null },
        { typeof(Spawner), "ParticleSpawn", null },
        { typeof(Spawner), "TimeSpawn", 3f },
        { typeof(Spawner), "SpawnedMax", 0 },
        { typeof(Spawner), "SpawnAreaSize", 0 },
        { typeof(Spawner), "TerrainObj", null },
        { typeof(Spawner), "AutoSpawn", false },
        { typeof(Spawner), "Enabled", true },
        { typeof(Spawner), "res", default(RaycastHit) },

        // health and hits
        { typeof(Status), "Deadbody", null },
        { typeof(Status), "DeadbodyExplosion", null },
        { typeof(Status), "Oldbody", null },
        { typeof(Status), "RootBody", null },
        { typeof(Status), "Hitsound", Empty },
        { typeof(Status), "Hp", 100 },
        { typeof(Status), "Hpmax", 100 },
        { typeof(Status), "Hpregen", 0 },
        { typeof(Status), "LifeTime", 0 },
        { typeof(Status), "velositydamage", Vector3.Zero },
        { typeof(Status), "score", 0f },
        { typeof(Status), "display", null },
        { typeof(DamageManager), "body", null },
        { typeof(DamageManager), "DamageMult", 1 },
        { typeof(Damage), "effect", null },
        { typeof(Damage), "Owner", null },
        { typeof(Damage), "damage", 20 },
        { typeof(Damage), "Explosive", false },
        { typeof(Damage), "ExplosionRadius", 20f },
        { typeof(Damage), "ExplosionForce", 1000f },
        { typeof(Bullet), "ParticleHit", Empty },
        { typeof(Bullet), "HitTagLists", Empty },
        { typeof(Bullet), "LifeTime", 3 },
        { typeof(Bullet), "Raylength", 100 },
        { typeof(Bullet), "Damage", 100f },
        { typeof(Bullet), "ForceHit", 1000 },

        // weapons
        { typeof(WeaponLauncher), "missile", null },
        { typeof(WeaponLauncher), "MuzzlePosition", null },
        { typeof(WeaponLauncher), "ShellOutPosition", null },
        { typeof(WeaponLauncher), "Shell", null },
        { typeof(WeaponLauncher), "noise", 0 },
        { typeof(WeaponLauncher), "Owner", null },
        { typeof(WeaponLauncher), "Flash", null },
        { typeof(WeaponLauncher), "FlashSize", 4 },
        { typeof(WeaponLauncher), "fireRate", 0.1f },
        { typeof(WeaponLauncher), "nextFireTime", 0f },
        { typeof(WeaponLauncher), "timeFlash", 0 },
        { typeof(WeaponLauncher), "SoundGun", Empty },
        { typeof(WeaponLauncher), "ForceShoot", 0 },
        { typeof(WeaponLauncher), "NumBullet", 0 },
        { typeof(WeaponLauncher), "targetlockontexture", null },
        { typeof(WeaponLauncher), "targetlockedtexture", null },
        { typeof(WeaponLauncher), "target", null },
        { typeof(WeaponLauncher), "locked", false },
        { typeof(WeaponLauncher), "distanceLock", 200f },
        { typeof(WeaponLauncher), "timetolock", 2f },
        { typeof(WeaponLauncher), "targettag", "Enemy" },
        { typeof(WeaponLauncher), "aimdirection", 0.8f },
        { typeof(WeaponLauncher), "Seeker", false },
        { typeof(WeaponLauncher), "AmmoIn", 1 },
        { typeof(WeaponLauncher), "NavText", false },
        { typeof(WeaponLauncher), "DrawNavTarget", false },
        { typeof(MoverMissile), "target", null },
        { typeof(MoverMissile), "targettag", null },
        { typeof(MoverMissile), "damping", 3f },
        { typeof(MoverMissile), "Speed", 80f },
        { typeof(MoverMissile), "SpeedMax", 80f },
        { typeof(MoverMissile), "SpeedMult", 1f },
        { typeof(MoverMissile), "Noise", new Vector3(20f, 20f, 20f) },
        { typeof(MoverMissile), "locked", false },
        { typeof(MoverMissile), "distanceLock", 70 },
        { typeof(MoverMissile), "DulationLock", 40 },
        { typeof(MoverMissile), "timetorock", 0 },
        { typeof(MoverMissile), "Seeker", false },
        { typeof(MoverMissile), "LifeTime", 5f },
        { typeof(MoverMissile), "targetlockdirection", 0.5f },

        // enemies
        { typeof(Enemys), "Target", null },
        { typeof(Enemys), "TargetTag", "Player" },
        { typeof(Enemys), "PositionTarget", Vector3.Zero },
        { typeof(Enemys), "Model", null },
        { typeof(Enemys), "Speed", 5f },
        { typeof(Enemys), "reconLangth", 300f },
        { typeof(Enemys), "AItypes", Enemys.AItype.Recond },
        { typeof(Enemys), "aiTime", 0 },
        { typeof(Enemys), "attacktimetemp", 0f },
        { typeof(Enemys), "lastPos", Vector3.Zero },
        { typeof(Enemys), "distance", 0f },
        { typeof(Enemys), "IsMoving", false },
        { typeof(Enemys), "AttackDistance", 20f },
        { typeof(Enemys), "AttackTime", 1f },
        { typeof(Enemys), "AttackDamage", 2 },

        // player
        { typeof(MouseLocks), "sensitivityX", 1f },
        { typeof(MouseLocks), "sensitivityY", 1f },
        { typeof(MouseLocks), "minimumX", -360f },
        { typeof(MouseLocks), "maximumX", 360f },
        { typeof(MouseLocks), "minimumY", -60f },
        { typeof(MouseLocks), "maximumY", 60f },
        { typeof(MouseLocks), "delayMouse", 1f },
        { typeof(MouseLocks), "rotationX", 0f },
        { typeof(MouseLocks), "rotationY", 0f },
        { typeof(MouseLocks), "rotationXtemp", 0f },
        { typeof(MouseLocks), "rotationYtemp", 0f },
        { typeof(MouseLocks), "stunY", 0f },
        { typeof(MouseLocks), "controllerPositionTemp", Vector2.Zero },
        { typeof(MouseLocks), "controllerPositionNext", Vector2.Zero },
        { typeof(DI_Controller), "speed", 6f },
        { typeof(DI_Controller), "jumpSpeed", 8f },
        { typeof(DI_Controller), "gravity", 20f },
        { typeof(DI_Controller), "moveDirection", Vector3.Zero },
        { typeof(DI_MouseLook), "axes", DI_MouseLook.RotationAxes.MouseXAndY },
        { typeof(DI_MouseLook), "sensitivityX", 15f },
        { typeof(DI_MouseLook), "sensitivityY", 15f },
        { typeof(DI_MouseLook), "minimumX", -360f },
        { typeof(DI_MouseLook), "maximumX", 360f },
        { typeof(DI_MouseLook), "minimumY", -60f },
        { typeof(DI_MouseLook), "maximumY", 60f },
        { typeof(DI_MouseLook), "rotationY", 0f },
        { typeof(SelfDamageView), "TextureDamage", null },
        { typeof(SelfDamageView), "hitalpha", 0f },
        { typeof(Navigator), "inposition", Vector2.Zero },
        { typeof(Navigator), "Size", 400f },
        { typeof(Navigator), "Distance", 100f },
        { typeof(Navigator), "PositionOffset", Vector2.Zero },
        { typeof(Navigator), "Scale", 1f },
        { typeof(Navigator), "PositionAlignment", Alignment.None },
        { typeof(Navigator), "MapRotation", false },

        // front end
        { typeof(MainMenu), "mainMenuScreen", true },
        { typeof(MainMenu), "controlsScreen", false },
        { typeof(FadeText), "fadeSpeed", 0f },
        { typeof(FadeIn), "alpha", 0f },
        { typeof(FadeIn), "AlphaTo", 0f },

        // decorations
        { typeof(materialsw), "myMaterials", Empty },
        { typeof(materialsw), "NextMaterial", 0 },
        { typeof(GenerateRainbow), "segments", 0 },
        { typeof(GenerateRainbow), "zSpacing", 0f },
        { typeof(GenerateRainbow), "ySpacing", 0f },
        { typeof(GenerateRainbow), "curveTypeA", false },
        { typeof(MouseOrbit), "target", null },
        { typeof(MouseOrbit), "distance", 10f },
        { typeof(MouseOrbit), "xSpeed", 250f },
        { typeof(MouseOrbit), "ySpeed", 120f },
        { typeof(MouseOrbit), "yMinLimit", -20 },
        { typeof(MouseOrbit), "yMaxLimit", 80 },
    };

    /// <summary>
    /// Each row runs as a case of its own, so one wrong default does not hide the others. Changing
    /// a default on purpose means changing its row as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_new_component_starts_from_the_designers_default(Type component, string field, object? expected)
    {
        // Private fields are looked up too, since some of the listed ones may not be public. The
        // name must match in case: Bullet has "Damage" where the Damage component has "damage". A
        // renamed field stops here with a message naming the component and the field, instead of
        // failing later on a null.
        FieldInfo info = component.GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{component.Name} has no field {field}.");
        // Every row gets a fresh instance, so no row can see changes made by another. The
        // component type needs a public constructor without parameters, or this call throws.
        // Numbers, enums and structs come back boxed, and an unset reference comes back as null.
        object? actual = info.GetValue(Activator.CreateInstance(component));

        // Both sides are plain objects, so this compares references and is true only for rows that
        // carry the marker itself.
        if (expected == Empty)
        {
            // A null field fails here, because null is not assignable to Array. Code that loops
            // over such a field can therefore count on an array being there: Status starts with an
            // empty Hitsound, not a missing one. A list in place of the array would fail too.
            Assert.Empty(Assert.IsAssignableFrom<Array>(actual));
        }
        else
        {
            // The boxed value carries its type too: a float default where an int is due fails here.
            Assert.Equal(expected, actual);
        }
    }
}
