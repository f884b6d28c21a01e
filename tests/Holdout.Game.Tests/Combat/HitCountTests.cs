/*
 * Fires a blast, a plain projectile or a ray bullet at enemies, crates and walls in a small scene,
 * and checks the count the run tally keeps. The constructor clears the shared statics and starts a
 * game with a tally, a player and a "Ray" template; xUnit builds the class anew for each case, so
 * no hits carry over. A test places its targets with Place, fires through Projectile or the
 * template, lets frames run where flight or rays need them, then reads the tally. The last test
 * leaves the tally aside and checks which way a moving ray bullet faces.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

/// <summary>
/// What the run tally counts as a hit of the player's fire: a projectile or a ray bullet that hurt an
/// enemy counts once, however many enemies its blast hurt; a wall, a crate or a spent projectile counts nothing.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class HitCountTests
{
    private readonly TestGame _game;
    private readonly RunTally _tally;
    private readonly GameObject _player;

    public HitCountTests()
    {
        // Statics outlive a single test, so they are cleared before the game starts and can read
        // them.
        SharedStaticsCollection.Reset();
        _game = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                scene.Create("Tally").AddComponent<RunTally>();
                // 50 behind the origin keeps the player outside the blast radius of 10 and behind
                // the shots, which go along +Z.
                scene.Create("Player", new Vector3(0f, 0f, -50f)).Tag = Tags.Player;
            },
            Templates = templates => templates.Register("Ray", scene =>
            {
                GameObject ray = scene.Create("Ray");
                ray.Tag = Tags.Bullet;
                // The ray reaches 30, so a target 10 ahead is well within it.
                ray.AddComponent(new Bullet { Damage = 10f, Raylength = 30, LifeTime = 10 });
                return ray;
            }),
        });
        _tally = _game.Scene.FindComponent<RunTally>()!;
        _player = _game.Get("Player");
    }

    // What stands in the blast (E: an enemy, C: a crate with health, W: a bare wall) and the hits counted.
    [Theory]
    [InlineData("EE", 1)]
    [InlineData("CE", 1)]
    [InlineData("EC", 1)]
    [InlineData("C", 0)]
    [InlineData("W", 0)]
    public void A_blast_counts_one_hit_when_it_hurt_any_enemy(string standing, int hits)
    {
        for (int i = 0; i < standing.Length; i++)
        {
            // The first target stands 2 ahead and the second 2 to its right, about 2.83 from the
            // bomb: both lie inside the blast radius of 10.
            Place(standing[i], new Vector3(2f * i, 0f, 2f));
        }

        Damage bomb = Projectile(explosive: true);
        bomb.Active();
        // Setting it off a second time must add nothing, so "EE" still gives 1.
        bomb.Active();

        Assert.Equal(hits, _tally.Hits);
    }

    // A plain projectile flying into an enemy, a crate or a wall.
    [Theory]
    [InlineData('E', 1)]
    [InlineData('C', 0)]
    [InlineData('W', 0)]
    public void A_plain_projectile_counts_a_hit_only_on_an_enemy(char what, int hits)
    {
        Place(what, new Vector3(0f, 0f, 3f));
        Damage shot = Projectile(explosive: false);
        // The gap is 3 less the box's half size 0.5 and the sphere's 0.2: 2.3 at speed 20 takes
        // about 0.12 seconds.
        shot.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 20f);

        _game.Until("the projectile ends", () => shot.IsSpent, 60);
        // The projectile is already spent here, so this call must not add a second hit.
        shot.Active();
        _game.RunFrames(1);

        Assert.Equal(hits, _tally.Hits);
    }

    // Touching another projectile is no hit: the payload stays whole and nothing counts.
    [Fact]
    public void Touching_another_projectile_counts_no_hit()
    {
        GameObject other = _game.Scene.Create("Other", new Vector3(0f, 0f, 3f));
        other.Tag = Tags.Bullet;
        other.AddComponent(new SphereCollider { Radius = 0.5f });
        Damage shot = Projectile(explosive: false);
        shot.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 20f);

        // 0.4 seconds at speed 20 is a way of 8, far more than the gap to the other sphere, so the
        // two have met by now.
        _game.RunSeconds(0.4f);

        Assert.False(shot.IsSpent);
        Assert.Equal(0, _tally.Hits);
    }

    [Theory]
    [InlineData('E', 1)]
    [InlineData('C', 0)]
    public void A_ray_bullet_counts_a_hit_only_on_an_enemy(char what, int hits)
    {
        Place(what, new Vector3(0f, 0f, 10f));

        _game.Scene.Instantiate("Ray", Vector3.Zero, Quaternion.Identity);
        _game.RunFrames(2);

        Assert.Equal(hits, _tally.Hits);
    }

    [Fact]
    public void A_ray_bullet_that_met_nothing_strikes_what_comes_into_its_ray_later_once()
    {
        GameObject ray = _game.Scene.Instantiate("Ray", Vector3.Zero, Quaternion.Identity);
        Bullet bullet = ray.GetComponent<Bullet>()!;
        _game.RunFrames(2);
        // An empty ray does not use the bullet up: it has hit nothing yet and goes on looking in
        // later frames.
        Assert.False(bullet.HasHit);

        Status enemy = Place('E', new Vector3(0f, 0f, 10f));
        _game.RunFrames(3);

        Assert.True(bullet.HasHit);
        // One strike of 10 leaves 90; a strike in each of the three frames would leave 70.
        Assert.Equal(90, enemy.Hp);
        Assert.Equal(1, _tally.Hits);
        Assert.True(ray.IsRemoved);
    }

    [Fact]
    public void An_arcing_ray_bullet_turns_along_its_path()
    {
        GameObject ray = _game.Scene.Instantiate("Ray", new Vector3(0f, 0f, 100f), Quaternion.Identity);
        // The ray starts out facing +Z and moves straight down. Without gravity the velocity keeps
        // that direction, so the expected heading is exactly -Y.
        ray.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(0f, -4f, 0f) });

        _game.RunFrames(2);

        Assert.True(Vector3.Dot(ray.Transform.Forward, -Vector3.UnitY) > 0.9999f, $"facing {ray.Transform.Forward}");
    }

    /// <summary>
    /// Makes a projectile at rest at the origin, owned by the player. A test that needs it to fly
    /// sets the velocity of its body afterwards.
    /// </summary>
    private Damage Projectile(bool explosive)
    {
        GameObject missile = _game.Scene.Create("Missile");
        missile.Tag = Tags.Bullet;
        missile.AddComponent(new SphereCollider { Radius = 0.2f });
        missile.AddComponent(new RigidBody { UseGravity = false, Mass = 0.2f });
        return missile.AddComponent(new Damage { Explosive = explosive, ExplosionRadius = 10f, Owner = _player });
    }

    /// <summary>
    /// Places a unit box at the given point. The result is null for a wall, which has no health, so
    /// only callers that place an enemy or a crate may use it.
    /// </summary>
    private Status Place(char what, Vector3 at)
    {
        GameObject thing = _game.Scene.Create(what.ToString(), at);
        thing.AddComponent(new BoxCollider { Size = Vector3.One });
        if (what == 'W')
        {
            return null!;
        }

        // A crate gets the same health parts as an enemy, so the tag alone tells them apart for
        // the tally.
        thing.Tag = what == 'E' ? Tags.Enemy : "Untagged";
        thing.AddComponent(new DamageManager { body = thing });
        return thing.AddComponent(new Status { RootBody = thing });
    }
}
