/*
 * Checks where a Spawner puts its enemy and effect when it looks for ground below itself. Ground
 * starts a small scene with a slab, a plinth on top of it and one spawner, and each test calls
 * Spawn directly and reads the resulting positions. A Terrain component on the slab is what turns
 * the downward ray on, while the ray itself may hit another collider such as the plinth. The class
 * shares process-wide statics with other tests, so it belongs to their collection and resets them
 * first.
 */
using System.Numerics;
using Holdout.Game.Level;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Level;

/// <summary>Placement onto the ground by a downward ray, with and without a terrain in the scene.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class SpawnerGroundTests
{
    /// <summary>
    /// xUnit builds a new instance for every test, so the reset runs before each of them.
    /// </summary>
    public SpawnerGroundTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void With_a_terrain_enemies_land_on_whatever_is_below_and_the_effect_faces_along_its_normal()
    {
        (TestGame game, Spawner spawner) = Ground(terrain: true, new Vector3(0f, 10f, 0f));
        spawner.Spawn();
        // The plinth is centred at y = 1 and is 2 high, so the ray from y = 10 meets its top at y
        // = 2, not the slab at y = 0.
        Assert.Equal(new Vector3(0f, 2f, 0f), game.Get("Grunt").Transform.Position);
        Assert.Equal(Vector3.UnitY, spawner.res.Normal);
        Assert.True(Vector3.Dot(game.Get("Puff").Transform.Forward, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Without_a_terrain_no_ray_is_cast_and_enemies_appear_at_the_spawner_height()
    {
        (TestGame game, Spawner spawner) = Ground(terrain: false, new Vector3(0f, 10f, 0f));
        spawner.Spawn();
        Assert.Equal(new Vector3(0f, 10f, 0f), game.Get("Grunt").Transform.Position);
        Assert.Null(spawner.TerrainObj);
        // With no hit there is no normal to face along, so the effect keeps the identity rotation.
        Assert.Equal(Quaternion.Identity, game.Get("Puff").Transform.Rotation);
    }

    [Fact]
    public void A_terrain_removed_from_the_scene_switches_ground_placement_off()
    {
        (TestGame game, Spawner spawner) = Ground(terrain: true, new Vector3(0f, 10f, 0f));
        game.Scene.Remove(game.Get("Ground"));
        // Runs a frame so that the removal has taken hold before the spawner looks for a terrain.
        game.RunFrames(1);

        spawner.Spawn();

        // The plinth is still there below the spawner, but no ray looks for it.
        Assert.Equal(new Vector3(0f, 10f, 0f), game.Get("Grunt").Transform.Position);
    }

    [Fact]
    public void A_missed_ray_keeps_the_candidate_spot_and_the_normal_of_the_last_placement()
    {
        (TestGame game, Spawner spawner) = Ground(terrain: true, new Vector3(0f, 10f, 0f));
        spawner.Spawn();
        // The slab reaches 20 to either side of the origin, so at x = 500 the ray finds nothing
        // below.
        spawner.Transform.Position = new Vector3(500f, 10f, 0f);
        spawner.Spawn();

        // The first Grunt is still in the scene, so the last match is the one from the second
        // spawn.
        GameObject late = game.Scene.Objects.Last(o => o.Name == "Grunt");
        Assert.Equal(new Vector3(500f, 10f, 0f), late.Transform.Position);
        Assert.Equal(Vector3.UnitY, spawner.res.Normal);
    }

    [Fact]
    public void A_spawn_marker_is_hidden_in_play()
    {
        (_, Spawner spawner) = Ground(terrain: true, Vector3.Zero);
        Assert.False(spawner.GetComponent<MeshRenderer>()!.Enabled);
    }

    private static (TestGame game, Spawner spawner) Ground(bool terrain, Vector3 spawnAt)
    {
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
                {
                    GameObject ground = scene.Create("Ground");
                    // Centre -1 and height 2 put the top of the slab at y = 0, where the plinth
                    // stands.
                    ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 2f, 40f), Center = new Vector3(0f, -1f, 0f) });
                    scene.Create("Plinth", new Vector3(0f, 1f, 0f)).AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
                    if (terrain)
                    {
                        ground.AddComponent<Terrain>();
                    }
    
                    GameObject point = scene.Create("Spawn", spawnAt);
                    point.AddComponent(new MeshRenderer { mesh = Meshes.Cube });
                    point.AddComponent(new Spawner { ObjectSpawn = "Grunt", ParticleSpawn = "Puff" });
                },
            Templates = templates =>
                {
                    templates.Register("Grunt", scene => scene.Create("Grunt"));
                    templates.Register("Puff", scene => scene.Create("Puff"));
                },
        });
        return (game, game.Get("Spawn").GetComponent<Spawner>()!);
    }
}
