/*
 * Pins the field layout of the classic components by reflection, without running a game. Layouts
 * pairs each component type with its expected names in order, and one theory compares that list
 * with the fields the type really declares. A second theory checks selected fields for their exact
 * number type, and a last test covers a type whose designer name C# cannot express. Renaming,
 * reordering or retyping a listed field therefore fails here, even when the game code still
 * compiles.
 */
using System.Reflection;
using Holdout.Game.Classic;

namespace Holdout.Game.Tests.Classic;

/// <summary>
/// The classic components carry their fields under the names designers know (a name C# does not allow
/// is given by <see cref="DesignerNameAttribute"/>), in the designers' order.
/// </summary>
public sealed class ClassicFieldsTests
{
    /// <summary>
    /// Each row is one case of the layout theory. The names are designer names, which can differ
    /// from the C# ones: the class Damage cannot have a member called Damage, so its field is
    /// DamageValue in code and is listed here as "Damage". Misspelled names are part of the
    /// contract and must stay as they are.
    /// </summary>
    public static TheoryData<Type, string[]> Layouts => new()
    {
        { typeof(Status), ["Deadbody", "DeadbodyExplosion", "Oldbody", "RootBody", "Hitsound", "Hp", "Hpmax", "Hpregen", "LifeTime", "starttime", "velositydamage", "audioSource", "timetemp", "score"] },
        { typeof(DamageManager), ["body", "DamageMult"] },
        { typeof(Damage), ["effect", "Owner", "Damage", "Explosive", "ExplosionRadius", "ExplosionForce"] },
        { typeof(Bullet), ["ParticleHit", "HitTagLists", "LifeTime", "Raylength", "Damage", "ForceHit"] },
        { typeof(SelfDamageView), ["TextureDamage", "hitalpha"] },
        {
            typeof(MouseLooking),
            [
                "sensitivityX", "sensitivityY", "minimumX", "maximumX", "minimumY", "maximumY", "delayMouse",
                "rotationX", "rotationY", "rotationXtemp", "rotationYtemp", "originalRotation", "stunY",
                "controllerPositionTemp", "controllerPositionNext",
            ]
        },
        { typeof(GameManager), ["Score", "Wave", "EnemysCount", "waveManager", "player", "playing"] },
        { typeof(GameUI), ["skin", "gameManager", "showmainmenu", "TextLabel", "menuSound"] },
        { typeof(MenuUI), ["skin", "logoGame", "menuSound"] },
        { typeof(FinalScoreMenu), ["skin", "gameManager", "menuSound"] },
        { typeof(LabelText), ["textcenter", "textalpha", "texttime", "skin"] },
        { typeof(Fadein), ["bg", "alpha", "AlphaTo"] },
        {
            typeof(WaveManager),
            ["SpawnerList", "WaveNum", "NumEenemyWave", "NumEnemyInWaveMax", "NumEnemyMaxInScene", "TimeSpawn", "TimeBeforeStartWave", "NumEenemy", "spawner", "timetemp", "spawnenable"]
        },
        { typeof(Spawner), ["ObjectSpawn", "ParticleSpawn", "TimeSpawn", "SpawnedMax", "SpawnAreaSize", "TerrainObj", "timetemp", "AutoSpawn", "Enabled"] },
        {
            typeof(Enemys),
            ["Target", "TargetTag", "PositionTarget", "Model", "Speed", "reconLangth", "AItypes", "aiTime", "attacktimetemp", "lastPos", "distance", "IsMoving", "AttackDistance", "AttackTime", "AttackDamage"]
        },
        {
            typeof(WeaponLauncher),
            [
                "missile", "MuzzlePosition", "ShellOutPosition", "Shell", "noise", "Owner", "Flash", "FlashSize", "fireRate",
                "nextFireTime", "timeFlash", "SoundGun", "ForceShoot", "NumBullet", "targetlockontexture", "targetlockedtexture",
                "target", "locked", "distanceLock", "timetolock", "timetolockcount", "targettag", "aimdirection", "Seeker",
                "AmmoIn", "NavText", "DrawNavTarget",
            ]
        },
        { typeof(GunShooter), ["Guns", "loopGun", "lastindex"] },
        {
            typeof(MoverMissile),
            [
                "target", "targettag", "damping", "Speed", "SpeedMax", "SpeedMult", "Noise", "locked", "distanceLock",
                "DulationLock", "timetorock", "Seeker", "LifeTime", "timeCount", "targetlockdirection",
            ]
        },
        { typeof(GunUI), ["skin"] },
        { typeof(MoverBullet), ["Sounds", "Lifetime", "Projectile", "Speed", "SpeedMax", "SpeedMult"] },
        { typeof(Explosion), ["Force", "Radius", "Sounds"] },
        { typeof(ThreeDSound), ["sounds", "audioSource"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Fields_are_declared_under_their_designer_names_in_designer_order(Type component, string[] fields)
    {
        // Only listed names are compared, so a component may declare further private or helper
        // fields without failing. A listed field that is missing, renamed or out of place still
        // breaks the comparison.
        var named = new HashSet<string>(fields, StringComparer.Ordinal);
        // DeclaredOnly leaves out fields inherited from base classes, and Instance leaves out
        // constants and statics. NonPublic is included because a listed field need not be public.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Reflection does not promise an order for GetFields, so the fields are sorted by metadata
        // token, which follows their declaration order within the type. The designer name replaces
        // the C# name before the filter, so renamed fields are matched as well.
        string[] declared = component.GetFields(flags)
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.GetCustomAttribute<DesignerNameAttribute>()?.Name ?? f.Name)
            .Where(named.Contains)
            .ToArray();

        Assert.Equal(fields, declared);
    }

    /// <summary>
    /// Whole-number fields make arithmetic on them drop fractions, so changing one to float would
    /// alter behaviour without a compile error. SpeedMult is the counter-example that must stay a
    /// float.
    /// </summary>
    [Theory]
    [InlineData(typeof(MoverMissile), "damping", typeof(int))]
    [InlineData(typeof(MoverMissile), "Speed", typeof(int))]
    [InlineData(typeof(MoverMissile), "SpeedMult", typeof(float))]
    [InlineData(typeof(Bullet), "Damage", typeof(int))]
    [InlineData(typeof(Enemys), "Speed", typeof(int))]
    [InlineData(typeof(Enemys), "reconLangth", typeof(int))]
    [InlineData(typeof(Spawner), "timetemp", typeof(int))]
    public void The_classic_twins_keep_whole_numbers_where_the_main_set_has_floats(Type component, string field, Type type)
    {
        // The lookup uses the C# name, not the designer name, and sees public fields only. A
        // renamed or private field gives null here and fails the test with a null reference
        // instead of a type mismatch.
        Assert.Equal(type, component.GetField(field, BindingFlags.Instance | BindingFlags.Public)!.FieldType);
    }

    /// <summary>
    /// A C# type name cannot begin with a digit, so the attribute on the class is the only place
    /// that holds this name.
    /// </summary>
    [Fact]
    public void The_positional_sound_is_known_by_its_designer_name()
    {
        Assert.Equal("3dSound", typeof(ThreeDSound).GetCustomAttribute<DesignerNameAttribute>()?.Name);
    }
}
