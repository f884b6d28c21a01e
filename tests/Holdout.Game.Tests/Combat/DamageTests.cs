/*
 * Checks how a Damage payload ends a projectile's flight: what it passes through, whom it hurts,
 * what it pushes and what it leaves behind. The constructor resets the shared statics and then
 * starts a game with an empty scene whose one template is "Blast", so the name "Blast" in the
 * scene shows that an effect was spawned. The tests build missiles and targets with the Projectile
 * and Enemy helpers, step the game or call Active directly, and then read hit points, velocities
 * and pending removals. An enemy starts at 100 hit points and one hit takes 20, hence the
 * recurring 80.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

[Collection(SharedStaticsCollection.Name)]
public class DamageTests
{
    private readonly TestGame _fixture;

    public DamageTests()
    {
        SharedStaticsCollection.Reset();
        _fixture = TestGame.Start(new TestGameOptions
        {
            Build = _ => { },
            Templates = templates => templates.Register("Blast", scene => scene.Create("Blast")),
        });
    }

    private Scene Scene => _fixture.Scene;

    [Theory]
    [InlineData("Bullet")]
    [InlineData("Particle")]
    public void A_projectile_passes_through_other_projectiles_and_effects(string tag)
    {
        // Lies straight in the path: at 20 units per second the missile covers 8 units in 0.4 s,
        // so it has to go right through the sphere at 3.
        GameObject other = Scene.Create("Other", new Vector3(0f, 0f, 3f));
        other.Tag = tag;
        other.AddComponent(new SphereCollider { Radius = 0.5f });
        GameObject missile = Projectile(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f));

        _fixture.RunSeconds(0.4f);

        Assert.False(missile.IsRemovalPending);
        Assert.DoesNotContain(Scene.Objects, o => o.Name == "Blast");
    }

    [Fact]
    public void A_plain_hit_damages_only_what_it_touched_and_ends_with_an_effect_for_three_seconds()
    {
        Status touched = Enemy(new Vector3(0f, 0f, 3f));
        // This box spans x from 0.7 to 1.7, while the missile reaches only to x = 0.2, so it is
        // close by but not touched.
        Status beside = Enemy(new Vector3(1.2f, 0f, 3f));
        GameObject missile = Projectile(Vector3.Zero, new Vector3(0f, 0f, 20f));

        _fixture.Until("the projectile ends", () => missile.IsRemoved, 60);

        Assert.Equal(80, touched.Hp);
        Assert.Equal(100, beside.Hp);
        GameObject blast = Assert.Single(Scene.Objects, o => o.Name == "Blast");
        // The two waits bracket the effect's three seconds: still there after 2.9 s, gone after
        // 3.1 s.
        _fixture.RunSeconds(2.9f);
        Assert.False(blast.IsRemoved);
        _fixture.RunSeconds(0.2f);
        Assert.True(blast.IsRemoved);
    }

    [Fact]
    public void An_explosion_hurts_each_enemy_in_range_and_pushes_every_body_but_spares_projectiles()
    {
        Status[] enemies = [Enemy(new Vector3(3f, 0f, 0f)), Enemy(new Vector3(-3f, 0f, 0f)), Enemy(new Vector3(0f, 0f, 4f))];
        Status far = Enemy(new Vector3(0f, 0f, 30f));
        GameObject shell = Scene.Create("Shell", new Vector3(0f, 0f, -2f));
        // The tag is what sets the shell apart. It has a collider, a DamageManager and a Status
        // like an enemy, so losing no hit points shows that projectiles are spared on purpose, not
        // for want of a component.
        shell.Tag = "Bullet";
        shell.AddComponent(new SphereCollider { Radius = 0.3f });
        RigidBody shellBody = shell.AddComponent(new RigidBody { UseGravity = false });
        shell.AddComponent(new DamageManager { body = shell });
        Status shellHealth = shell.AddComponent<Status>();
        RigidBody[] bodies = enemies.Select(e => e.GameObject.AddComponent(new RigidBody { UseGravity = false })).ToArray();

        Damage bomb = Projectile(Vector3.Zero, Vector3.Zero, explosive: true).GetComponent<Damage>()!;
        bomb.ExplosionRadius = 10f;
        bomb.Active();
        // The push shows up as velocity only after a physics step. Three frames last 0.05 s, which
        // is long enough for a 0.02 s step.
        _fixture.RunFrames(3);

        Assert.All(enemies, e => Assert.Equal(80, e.Hp));
        Assert.Equal(100, far.Hp);
        Assert.Equal(100, shellHealth.Hp);
        // Each enemy is thrown away from the blast and lifted.
        foreach (RigidBody body in bodies)
        {
            // Height is dropped before normalizing so that the sideways direction and the lift are
            // checked separately.
            Vector3 away = Vector3.Normalize(body.Transform.Position with { Y = 0f });
            Vector3 thrown = body.Velocity;
            Assert.True(Vector3.Dot(Vector3.Normalize(thrown with { Y = 0f }), away) > 0.999f, $"thrown {thrown}");
            Assert.True(thrown.Y > 0f, $"thrown {thrown}");
        }

        // The shell's nearest point (0, 0, -1.7) is 1.7 from the blast: 1000 × (1 - 1.7 / 10) = 830, along
        // the line from 3 units below the blast through that point, for one 0.02 s step on 1 kg.
        Vector3 lifted = Vector3.Normalize(new Vector3(0f, 0f, -1.7f) - new Vector3(0f, -3f, 0f));
        // With numbers: the direction is about (0, 0.870, -0.493) and the speed 830 × 0.02 = 16.6,
        // so the expected velocity is about (0, 14.4, -8.2).
        Vector3 expected = lifted * 830f * 0.02f;
        Assert.True(Vector3.Distance(expected, shellBody.Velocity) < 0.01f, $"expected {expected}, got {shellBody.Velocity}");
    }

    [Fact]
    public void A_switched_off_body_in_range_does_not_stop_the_explosion()
    {
        GameObject crate = Scene.Create("Crate", new Vector3(1f, 0f, 0f));
        crate.AddComponent(new BoxCollider { Size = Vector3.One });
        // The body is disabled but its collider stays on, so the blast still finds the crate
        // within its reach.
        crate.AddComponent(new RigidBody { UseGravity = false }).Enabled = false;
        Status enemy = Enemy(new Vector3(-2f, 0f, 0f));

        Damage bomb = Projectile(Vector3.Zero, Vector3.Zero, explosive: true).GetComponent<Damage>()!;
        bomb.Active();

        // Read without running a frame: Active deals its damage before it returns.
        Assert.Equal(80, enemy.Hp);
        _fixture.ExpectNoFaults();
    }

    [Fact]
    public void It_acts_once_even_when_asked_again_or_touching_two_things_in_one_step()
    {
        // The two boxes leave a gap of 0.1 around x = 0, and the missile is 0.4 wide, so it meets
        // both in the same step.
        Status left = Enemy(new Vector3(-0.55f, 0f, 3f));
        Status right = Enemy(new Vector3(0.55f, 0f, 3f));
        GameObject missile = Projectile(Vector3.Zero, new Vector3(0f, 0f, 20f));
        // Fetched while the missile is still in the scene, because Active is called on it again
        // after the removal.
        Damage payload = missile.GetComponent<Damage>()!;

        _fixture.Until("the projectile ends", () => missile.IsRemoved, 60);
        payload.Active();
        _fixture.RunFrames(1);

        // The sum is compared because either enemy may be the one that is hit: 80 + 100 in
        // whichever order. Two hits would give 160.
        Assert.Equal(180, left.Hp + right.Hp);
        Assert.Single(Scene.Objects, o => o.Name == "Blast");
    }

    [Fact]
    public void A_projectile_never_collides_with_its_owner()
    {
        // The owner stands in the flight path, so only the ignored pair keeps the two apart; the
        // wall behind shows the projectile still hits everything else.
        Status owner = Enemy(new Vector3(0f, 0f, 2f));
        Status wall = Enemy(new Vector3(0f, 0f, 6f));
        GameObject missile = Scene.Construct(scene => Projectile(Vector3.Zero, new Vector3(0f, 0f, 20f)));
        // The owner is set before the first frame runs, so the pair is already ignored when the
        // missile reaches the owner's box at z = 1.5.
        missile.GetComponent<Damage>()!.Owner = owner.GameObject;

        // 0.15 s at 20 units per second is about 3 units, past the owner's far face at 2.5 but
        // short of the wall's near face at 5.5.
        _fixture.RunSeconds(0.15f);
        Assert.False(missile.IsRemovalPending);
        Assert.True(missile.Transform.Position.Z > 2.5f, $"the projectile is at {missile.Transform.Position}");

        _fixture.RunSeconds(0.3f);
        Assert.Equal(100, owner.Hp);
        Assert.Equal(80, wall.Hp);
    }

    /// <summary>
    /// Builds a missile that flies straight at a constant velocity, as gravity is off. The velocity
    /// is set on the body at creation, so a zero vector gives a bomb that rests until Active is
    /// called.
    /// </summary>
    private GameObject Projectile(Vector3 at, Vector3 velocity, bool explosive = false)
    {
        GameObject missile = Scene.Create("Missile", at);
        missile.Tag = "Bullet";
        missile.AddComponent(new SphereCollider { Radius = 0.2f });
        missile.AddComponent(new RigidBody { UseGravity = false, Velocity = velocity, Mass = 0.2f });
        missile.AddComponent(new Damage { effect = "Blast", Explosive = explosive });
        return missile;
    }

    /// <summary>
    /// Builds a unit box with no RigidBody, so it stays where it is put unless a test adds one. The
    /// object is its own damage target and its own root body.
    /// </summary>
    private Status Enemy(Vector3 at)
    {
        GameObject enemy = Scene.Create("Enemy", at);
        enemy.Tag = "Enemy";
        enemy.AddComponent(new BoxCollider { Size = Vector3.One });
        enemy.AddComponent(new DamageManager { body = enemy });
        return enemy.AddComponent(new Status { RootBody = enemy });
    }
}
