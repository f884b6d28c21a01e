/*
 * Checks by reflection that the classic components keep the field names, order, number types and
 * starting values designers rely on. Two tables feed the theories: Layouts gives each type its
 * designer names in order, and Defaults gives single fields with the value a new instance must
 * hold. No scene is started; the tests read type metadata or a bare instance. The tables name
 * fields differently: Layouts uses designer names, Defaults the C# names, so a renamed field has a
 * different spelling in each.
 */
using System.Numerics;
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
    /// Each row is one type with its names in the order they must be declared, so the order inside
    /// a row matters while the order of the rows does not. Write the designer name here, even where
    /// the C# field is called something else: the Damage type lists "Damage", though its field is
    /// DamageValue, since a C# member cannot share the name of its enclosing type. A field left out
    /// of its row is not checked at all.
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

    /// <summary>
    /// Marks a default that must be an empty array. It is one shared instance recognised by
    /// reference, so no real default, null included, can be mistaken for it.
    /// </summary>
    private static readonly object Empty = new();

    /// <summary>The value each classic designer field has on a freshly made component; an empty array stands for "no entries".</summary>
    public static TheoryData<Type, string, object?> Defaults => new()
    {
        { typeof(Status), "Deadbody", null },
        { typeof(Status), "Hitsound", Empty },
        { typeof(Status), "Hp", 100 },
        { typeof(Status), "Hpmax", 100 },
        { typeof(Status), "Hpregen", 0 },
        { typeof(Status), "LifeTime", 0 },
        { typeof(Status), "velositydamage", Vector3.Zero },
        { typeof(Status), "score", 0f },
        { typeof(DamageManager), "body", null },
        { typeof(DamageManager), "DamageMult", 1 },
        { typeof(Damage), "effect", null },
        { typeof(Damage), "Owner", null },
        { typeof(Damage), "DamageValue", 20 },
        { typeof(Damage), "Explosive", false },
        { typeof(Damage), "ExplosionRadius", 20f },
        { typeof(Damage), "ExplosionForce", 1000f },
        { typeof(Bullet), "ParticleHit", Empty },
        { typeof(Bullet), "HitTagLists", Empty },
        { typeof(Bullet), "LifeTime", 3 },
        { typeof(Bullet), "Raylength", 100 },
        { typeof(Bullet), "Damage", 100 },
        { typeof(Bullet), "ForceHit", 1000 },
        { typeof(SelfDamageView), "TextureDamage", null },
        { typeof(SelfDamageView), "hitalpha", 0f },
        { typeof(MouseLooking), "sensitivityX", 1f },
        { typeof(MouseLooking), "sensitivityY", 1f },
        { typeof(MouseLooking), "minimumX", -360f },
        { typeof(MouseLooking), "maximumX", 360f },
        { typeof(MouseLooking), "minimumY", -60f },
        { typeof(MouseLooking), "maximumY", 60f },
        { typeof(MouseLooking), "delayMouse", 1f },
        { typeof(MouseLooking), "rotationX", 0f },
        { typeof(MouseLooking), "rotationY", 0f },
        { typeof(MouseLooking), "originalRotation", Quaternion.Identity },
        { typeof(MouseLooking), "stunY", 0f },
        { typeof(GameManager), "Score", 0 },
        { typeof(GameManager), "Wave", 1 },
        { typeof(GameManager), "EnemysCount", 0 },
        { typeof(GameManager), "player", null },
        { typeof(GameManager), "playing", true },
        { typeof(GameUI), "showmainmenu", false },
        { typeof(LabelText), "textcenter", string.Empty },
        { typeof(LabelText), "textalpha", 0f },
        { typeof(LabelText), "texttime", 0f },
        { typeof(Fadein), "bg", null },
        { typeof(Fadein), "alpha", 1f },
        { typeof(Fadein), "AlphaTo", 0f },
        { typeof(WaveManager), "WaveNum", 1 },
        { typeof(WaveManager), "NumEnemyInWaveMax", 0 },
        { typeof(WaveManager), "NumEnemyMaxInScene", 5 },
        { typeof(WaveManager), "TimeSpawn", 3f },
        { typeof(WaveManager), "TimeBeforeStartWave", 7f },
        { typeof(WaveManager), "NumEenemy", 0 },
        { typeof(WaveManager), "spawnenable", true },
        { typeof(Spawner), "ObjectSpawn", null },
        { typeof(Spawner), "ParticleSpawn", null },
        { typeof(Spawner), "TimeSpawn", 3f },
        { typeof(Spawner), "SpawnedMax", 0 },
        { typeof(Spawner), "SpawnAreaSize", 0 },
        { typeof(Spawner), "timetemp", 0 },
        { typeof(Spawner), "AutoSpawn", false },
        { typeof(Spawner), "Enabled", true },
        { typeof(Enemys), "Target", null },
        { typeof(Enemys), "TargetTag", "Player" },
        { typeof(Enemys), "Speed", 5 },
        { typeof(Enemys), "reconLangth", 300 },
        { typeof(Enemys), "AItypes", AItype.Recond },
        { typeof(Enemys), "IsMoving", false },
        { typeof(Enemys), "AttackDistance", 20f },
        { typeof(Enemys), "AttackTime", 1f },
        { typeof(Enemys), "AttackDamage", 2 },
        { typeof(WeaponLauncher), "missile", null },
        { typeof(WeaponLauncher), "noise", 0 },
        { typeof(WeaponLauncher), "FlashSize", 4 },
        { typeof(WeaponLauncher), "fireRate", 0.1f },
        { typeof(WeaponLauncher), "SoundGun", Empty },
        { typeof(WeaponLauncher), "ForceShoot", 0 },
        { typeof(WeaponLauncher), "NumBullet", 0 },
        { typeof(WeaponLauncher), "distanceLock", 200f },
        { typeof(WeaponLauncher), "timetolock", 2f },
        { typeof(WeaponLauncher), "targettag", "Enemy" },
        { typeof(WeaponLauncher), "aimdirection", 0.8f },
        { typeof(WeaponLauncher), "Seeker", false },
        { typeof(WeaponLauncher), "AmmoIn", 1 },
        { typeof(WeaponLauncher), "NavText", false },
        { typeof(WeaponLauncher), "DrawNavTarget", false },
        { typeof(GunShooter), "Guns", Empty },
        { typeof(MoverMissile), "target", null },
        { typeof(MoverMissile), "targettag", null },
        { typeof(MoverMissile), "damping", 3 },
        { typeof(MoverMissile), "Speed", 80 },
        { typeof(MoverMissile), "SpeedMax", 80 },
        { typeof(MoverMissile), "SpeedMult", 1f },
        { typeof(MoverMissile), "Noise", new Vector3(20f, 20f, 20f) },
        { typeof(MoverMissile), "distanceLock", 70 },
        { typeof(MoverMissile), "DulationLock", 40 },
        { typeof(MoverMissile), "Seeker", false },
        { typeof(MoverMissile), "LifeTime", 5f },
        { typeof(MoverMissile), "targetlockdirection", 0.5f },
        { typeof(MoverBullet), "Sounds", Empty },
        { typeof(MoverBullet), "Lifetime", 0 },
        { typeof(MoverBullet), "Projectile", false },
        { typeof(MoverBullet), "Speed", 80 },
        { typeof(MoverBullet), "SpeedMax", 80 },
        { typeof(MoverBullet), "SpeedMult", 1f },
        { typeof(Explosion), "Force", 0 },
        { typeof(Explosion), "Radius", 0 },
        { typeof(Explosion), "Sounds", Empty },
    };

    /// <summary>
    /// For each row, reads the type's own fields, translates them to designer names, drops those
    /// the row does not list, and compares what is left with the row. Adding an unlisted field
    /// therefore passes, while removing, renaming or moving a listed one fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Fields_are_declared_under_their_designer_names_in_designer_order(Type component, string[] fields)
    {
        // The match is ordinal, so a change of case alone counts as a different name. That matters
        // in lists that mix styles, such as "Hp" beside "timetemp".
        var named = new HashSet<string>(fields, StringComparer.Ordinal);
        // Private fields are included because the rows cover a component's whole layout, not just
        // its public part. DeclaredOnly keeps out fields inherited from a base class, and Instance
        // keeps out constants and statics.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // GetFields promises no order, so the fields are sorted by metadata token, which follows
        // the order of declaration within a type. The designer name has to be taken before the
        // filter: DamageValue becomes "Damage" first and only then matches the row. Filtering on
        // the C# name would lose it.
        string[] declared = component.GetFields(flags)
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.GetCustomAttribute<DesignerNameAttribute>()?.Name ?? f.Name)
            .Where(named.Contains)
            .ToArray();

        // The comparison is by position and length. With a row of "body", "DamageMult", a type
        // that declares them the other way round fails, and so does one that lacks either.
        Assert.Equal(fields, declared);
    }

    /// <summary>
    /// Pins the declared type itself, whatever value the field holds. SpeedMult is in the list as
    /// the float among MoverMissile's whole numbers, so turning all of that type's numbers into one
    /// kind would fail either way.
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
        // Only public fields are looked up here. If one of these is renamed or made private,
        // GetField returns null and the case ends in a null reference error instead of a type
        // mismatch.
        Assert.Equal(type, component.GetField(field, BindingFlags.Instance | BindingFlags.Public)!.FieldType);
    }

    /// <summary>
    /// Each row is a separate case with its own new component, so no row can see a value changed by
    /// another.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_new_classic_component_starts_from_the_designers_default(Type component, string field, object? expected)
    {
        // This lookup takes the C# name, without the designer name translation used for the
        // layouts, so Damage is listed as "DamageValue" in the defaults. A row with a wrong name
        // stops with a message naming the type and field. Unlike the layout check it does not ask
        // for declared fields only, so an inherited field that is not private would be found too.
        FieldInfo info = component.GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{component.Name} has no field {field}.");
        // Only the constructor and the field initialisers have run at this point, so the value is
        // the one before any scene starts the component. It can differ from what is seen in play:
        // Fadein.alpha is 1 here, yet a started fade toward a visible cover begins at 0.
        object? actual = info.GetValue(Activator.CreateInstance(component));

        // Both sides are typed as object, so this compares references. A boxed number or a string
        // from the table goes to the other branch.
        if (expected == Empty)
        {
            // Null fails here, as the type check comes before the emptiness check. Fields such as
            // GunShooter.Guns must therefore start as an array with no entries, unlike
            // Status.Deadbody, which must start as null.
            Assert.Empty(Assert.IsAssignableFrom<Array>(actual));
        }
        else
        {
            // The boxed value carries its type too: a float default where a whole number is due fails here.
            Assert.Equal(expected, actual);
        }
    }

    /// <summary>
    /// A C# type name cannot begin with a digit, so the class is called ThreeDSound and carries the
    /// designers' name in an attribute. Here the attribute sits on the type, while the layout check
    /// reads it from fields.
    /// </summary>
    [Fact]
    public void The_positional_sound_is_known_by_its_designer_name()
    {
        // If the attribute is missing, the name comes out as null and the comparison fails with a
        // readable message.
        Assert.Equal("3dSound", typeof(ThreeDSound).GetCustomAttribute<DesignerNameAttribute>()?.Name);
    }
}
