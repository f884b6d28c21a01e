/*
 * Compares the fields each listed component declares, read by reflection through DeclaredFields,
 * with a written list of names in order. Layouts supplies one row per component and the single
 * test runs once for each. The names are plain strings, so renaming or moving a field in a
 * component still compiles and is caught only when this test runs.
 */
using Holdout.Game.Combat;
using Holdout.Game.Player;

namespace Holdout.Game.Tests;

/// <summary>
/// The combat and player components carry their fields under the game's names (misspellings
/// included) and in the order designers know them.
/// </summary>
public class ComponentFieldsTests
{
    /// <summary>
    /// To change a listed field on purpose, change its row too. The order within a row counts as
    /// much as the spelling.
    /// </summary>
    public static TheoryData<Type, string[]> Layouts => new()
    {
        { typeof(DamageManager), ["body", "DamageMult"] },
        { typeof(Damage), ["effect", "Owner", "damage", "Explosive", "ExplosionRadius", "ExplosionForce"] },
        { typeof(Bullet), ["ParticleHit", "HitTagLists", "LifeTime", "Raylength", "Damage", "ForceHit"] },
        {
            typeof(WeaponLauncher),
            [
                "missile", "MuzzlePosition", "ShellOutPosition", "Shell", "noise", "Owner", "Flash", "FlashSize", "fireRate",
                "nextFireTime", "timeFlash", "SoundGun", "ForceShoot", "NumBullet", "targetlockontexture", "targetlockedtexture",
                "target", "locked", "distanceLock", "timetolock", "timetolockcount", "targettag", "aimdirection", "Seeker",
                "AmmoIn", "NavText", "DrawNavTarget",
            ]
        },
        { typeof(GunShoot), ["Guns", "loopGun", "lastindex"] },
        {
            typeof(MoverMissile),
            [
                "target", "targettag", "damping", "Speed", "SpeedMax", "SpeedMult", "Noise", "locked", "distanceLock",
                "DulationLock", "timetorock", "Seeker", "LifeTime", "timeCount", "targetlockdirection",
            ]
        },
        {
            typeof(MouseLocks),
            [
                "sensitivityX", "sensitivityY", "minimumX", "maximumX", "minimumY", "maximumY", "delayMouse",
                "rotationX", "rotationY", "rotationXtemp", "rotationYtemp", "originalRotation", "stunY",
                "controllerPositionTemp", "controllerPositionNext",
            ]
        },
        { typeof(DI_Controller), ["speed", "jumpSpeed", "gravity", "moveDirection"] },
        { typeof(DI_MouseLook), ["axes", "sensitivityX", "sensitivityY", "minimumX", "maximumX", "minimumY", "maximumY", "rotationY"] },
        { typeof(SelfDamageView), ["TextureDamage", "hitalpha"] },
        {
            typeof(Navigator),
            ["inposition", "Size", "Distance", "Navtexture", "EnemyTag", "NavCompass", "NavBG", "PositionOffset", "Scale", "PositionAlignment", "MapRotation"]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Fields_are_declared_under_their_names_in_designer_order(Type component, string[] fields)
    {
        // Ordinal comparison keeps the match case-sensitive, so "damage" and "Damage" are
        // different fields.
        var named = new HashSet<string>(fields, StringComparer.Ordinal);
        // Fields that are not in the row are filtered out first, so a component may declare others
        // anywhere between the listed ones. Declared a, x, b passes for the row a, b, while b, a
        // fails on order and a alone fails on the missing name. Private fields are included, so a
        // listed field need not be public.
        string[] declared = DeclaredFields.Of(component, includePrivate: true).Where(named.Contains).ToArray();

        Assert.Equal(fields, declared);
    }
}
