/*
 * Fires bullets at box targets in an otherwise empty scene and checks damage, impact effects, push
 * and lifetime. The "Shot" template reads the damage, force and speed fields each time it runs, so
 * a test must set them before calling Fire. Target builds a plain tagged box, while Character
 * builds a health root with a hittable child part. Several tests assert straight after Fire
 * without running a frame, because a bullet resolves its hit as it is created.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

[Collection(SharedStaticsCollection.Name)]
public class BulletTests
{
    private readonly TestGame _fixture;
    private float _damage = 100f;
    private int _forceHit = 1000;
    /// <summary>
    /// Zero leaves the shot without a RigidBody, so it adds no speed of its own to the push.
    /// </summary>
    private float _ownSpeed;

    public BulletTests()
    {
        SharedStaticsCollection.Reset();
        _fixture = TestGame.Start(new TestGameOptions
        {
            Build = _ => { },
            Templates = templates =>
            {
                templates.Register("Shot", scene =>
                {
                    GameObject shot = scene.Create("Shot");
                    shot.Tag = "Bullet";
                    if (_ownSpeed > 0f)
                    {
                        shot.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(0f, 0f, _ownSpeed) });
                    }
    
                    // Effects and tags are paired by index: "Wall" gives "Spark" and "Enemy" gives
                    // "Blood". A tag missing from the list falls back to the first effect.
                    shot.AddComponent(new Bullet { Damage = _damage, ForceHit = _forceHit, ParticleHit = ["Spark", "Blood"], HitTagLists = ["Wall", "Enemy"] });
                    return shot;
                });
                templates.Register("Spark", scene => scene.Create("Spark"));
                templates.Register("Blood", scene => scene.Create("Blood"));
            },
        });
    }

    [Theory]
    [InlineData("Enemy", "Blood")]
    [InlineData("Wall", "Spark")]
    [InlineData("Untagged", "Spark")]
    public void A_hit_leaves_the_effect_of_the_target_tag_facing_out_of_the_surface_for_a_second(string tag, string effect)
    {
        Target(tag, new Vector3(0f, 0f, 20f));
        Fire(Vector3.Zero);

        GameObject spawned = Assert.Single(_fixture.Scene.Objects, o => o.Name is "Spark" or "Blood");
        Assert.Equal(effect, spawned.Name);
        // The shot travels along +Z, so an effect facing out of the surface looks back along -Z.
        // The unit box centred at z = 20 has its near face at 19.5.
        Assert.Equal(-1f, spawned.Transform.Forward.Z, 3);
        Assert.Equal(19.5f, spawned.Transform.Position.Z, 2);

        // Checking at 0.9 s and again at 1.1 s brackets the effect's lifetime of one second.
        _fixture.RunSeconds(0.9f);
        Assert.False(spawned.IsRemoved);
        _fixture.RunSeconds(0.2f);
        Assert.True(spawned.IsRemoved);
    }

    [Theory]
    [InlineData(null, 100f, 0)]
    [InlineData("Boss", 100f, 97)]
    [InlineData("EpicBoss", 100f, 99)]
    [InlineData(null, 30f, 70)]
    public void Bosses_take_small_fixed_damage_instead_of_the_bullet_damage(string? parentTag, float damage, int hpLeft)
    {
        Status health = Character(new Vector3(0f, 0f, 20f), parentTag, hp: 100);
        GameObject shot = Fire(Vector3.Zero, damage);

        // A root tagged "Boss" loses 3 and one tagged "EpicBoss" loses 1, even though the bullet
        // carries 100. Without either tag the full bullet damage applies.
        Assert.Equal(hpLeft, health.Hp);
        Assert.True(shot.IsRemovalPending);
    }

    [Theory]
    [InlineData(99f, true)]
    [InlineData(101f, false)]
    public void The_ray_reaches_as_far_as_its_length(float distance, bool hits)
    {
        // The extra 0.5 is half the box depth, so the near face sits exactly at the given
        // distance. The ray is 100 long: 99 is within reach and 101 is not.
        Status health = Character(new Vector3(0f, 0f, distance + 0.5f), null, hp: 500);
        GameObject shot = Fire(Vector3.Zero);

        Assert.Equal(hits ? 400 : 500, health.Hp);
        Assert.Equal(hits, shot.IsRemovalPending);
    }

    [Fact]
    public void A_bullet_that_hits_nothing_is_gone_after_its_lifetime()
    {
        GameObject shot = Fire(Vector3.Zero);
        // The two checks, at 2.9 s and 3.1 s, bracket a lifetime of three seconds.
        _fixture.RunSeconds(2.9f);
        Assert.False(shot.IsRemoved);
        _fixture.RunSeconds(0.2f);
        Assert.True(shot.IsRemoved);
    }

    [Fact]
    public void A_bullet_hitting_its_own_tag_vanishes_without_effect_damage_or_push()
    {
        GameObject other = Target("Bullet", new Vector3(0f, 0f, 10f));
        // The target gets a body, a damage receiver and health, so that a push or damage would
        // leave a trace if the shared tag did not suppress it.
        RigidBody body = other.AddComponent(new RigidBody { UseGravity = false });
        other.AddComponent(new DamageManager { body = other });
        Status health = other.AddComponent<Status>();

        GameObject shot = Fire(Vector3.Zero);
        _fixture.RunFrames(3);

        Assert.True(shot.IsRemoved);
        Assert.Equal(100, health.Hp);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.DoesNotContain(_fixture.Scene.Objects, o => o.Name is "Spark" or "Blood");
    }

    [Theory]
    [InlineData(1000, 0f)]
    [InlineData(500, 300f)]
    public void A_hit_pushes_the_target_along_the_bullet_by_its_force_plus_its_own_speed_and_hits_only_once(int forceHit, float ownSpeed)
    {
        GameObject crate = Target("Wall", new Vector3(0f, 0f, 10f));
        RigidBody body = crate.AddComponent(new RigidBody { UseGravity = false, Mass = 10f });
        crate.AddComponent(new DamageManager { body = crate });
        Status health = crate.AddComponent(new Status { Hp = 1000 });
        _forceHit = forceHit;
        _ownSpeed = ownSpeed;

        Fire(Vector3.Zero, damage: 10f);
        // The extra frames let the physics step apply the push, and would also let a second hit
        // show as 980 health instead of 990.
        _fixture.RunFrames(3);

        // A force for one 0.02 s step on 10 kg, through the crate's centre line, so it only moves it.
        Assert.Equal(990, health.Hp);
        // The two cases give (1000 + 0) * 0.02 / 10 = 2 and (500 + 300) * 0.02 / 10 = 1.6.
        AssertClose(new Vector3(0f, 0f, (forceHit + ownSpeed) * 0.02f / 10f), body.Velocity);
        Assert.Single(_fixture.Scene.Objects, o => o.Name == "Spark");
    }

    /// <summary>
    /// Stores the damage before instantiating, since the template reads the field at that moment.
    /// The identity rotation aims the shot along +Z, where the targets stand.
    /// </summary>
    private GameObject Fire(Vector3 from, float damage = 100f)
    {
        _damage = damage;
        return _fixture.Scene.Instantiate("Shot", from, Quaternion.Identity);
    }

    private GameObject Target(string tag, Vector3 at)
    {
        GameObject target = _fixture.Scene.Create(tag, at);
        target.Tag = tag;
        target.AddComponent(new BoxCollider { Size = Vector3.One });
        return target;
    }

    /// <summary>
    /// The collider and the "Enemy" tag sit on a child part while health and the optional boss tag
    /// sit on the root, so a hit has to travel from part to root to count.
    /// </summary>
    private Status Character(Vector3 at, string? parentTag, int hp)
    {
        GameObject root = _fixture.Scene.Create("Root", at);
        if (parentTag is not null)
        {
            root.Tag = parentTag;
        }

        Status health = root.AddComponent(new Status { Hp = hp, Hpmax = hp, RootBody = root });
        GameObject part = _fixture.Scene.Create("Part", root.Transform);
        part.Tag = "Enemy";
        part.AddComponent(new BoxCollider { Size = Vector3.One });
        part.AddComponent(new DamageManager { body = root });
        return health;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
