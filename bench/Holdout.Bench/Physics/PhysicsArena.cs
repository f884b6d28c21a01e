/*
 * Builds a repeatable physics load with no random numbers: positions, walk directions and launch
 * points all follow from an object's index. The constructor creates the walls, characters and
 * projectiles, then steps the world once, so the query benchmarks can use World without calling
 * RunStep. RunStep sets up all movement first and steps the world last, and its own counter
 * decides which way the characters walk.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Bench.Physics;

/// <summary>
/// A 100 m arena with walls, 200 capsule characters on a grid and 50 fast projectiles, in a live
/// headless scene; the benchmarks query and step it.
/// </summary>
internal sealed class PhysicsArena
{
    public const float Step = 0.02f;
    private const float Half = 50f;

    private readonly List<CharacterController> _characters = [];
    private readonly List<RigidBody> _projectiles = [];
    /// <summary>
    /// Displacement per step rather than a unit vector: 4 m/s * 0.02 s = 0.08 m.
    /// </summary>
    private readonly Vector3[] _walkDirections;
    private int _steps;

    public PhysicsArena(int characters, int projectiles)
    {
        Game = TestGame.Start(new TestGameOptions { SceneName = "Arena" });
        Scene scene = Game.Scene;
        Wall(scene, new Vector3(0f, -0.5f, 0f), new Vector3(2f * Half, 1f, 2f * Half));
        Wall(scene, new Vector3(Half, 2f, 0f), new Vector3(1f, 4f, 2f * Half));
        Wall(scene, new Vector3(-Half, 2f, 0f), new Vector3(1f, 4f, 2f * Half));
        Wall(scene, new Vector3(0f, 2f, Half), new Vector3(2f * Half, 4f, 1f));
        Wall(scene, new Vector3(0f, 2f, -Half), new Vector3(2f * Half, 4f, 1f));

        // The smallest square grid that holds everyone: 200 characters give side 15 and a spacing
        // of 80 / 15 = 5.33 m.
        int side = (int)MathF.Ceiling(MathF.Sqrt(characters));
        for (int i = 0; i < characters; i++)
        {
            // i / side is an integer division that picks the row. Character 199 is in column 4,
            // row 13, at about x = -18.7, z = 29.3.
            var position = new Vector3(-40f + (i % side * 80f / side), 0.05f, -40f + (i / side * 80f / side));
            GameObject o = scene.Create($"Character{i}", position);
            _characters.Add(o.AddComponent(new CharacterController { Center = new Vector3(0f, 1f, 0f), Radius = 0.4f }));
        }

        _walkDirections = new Vector3[characters];
        for (int i = 0; i < characters; i++)
        {
            float angle = i * 2.39996f;
            _walkDirections[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 4f * Step;
        }

        for (int i = 0; i < projectiles; i++)
        {
            GameObject o = scene.Create($"Projectile{i}", LaunchPoint(i));
            o.AddComponent(new SphereCollider { Radius = 0.1f });
            RigidBody body = o.AddComponent(new RigidBody { Mass = 0.2f, UseGravity = false });
            body.Velocity = new Vector3(0f, 0f, 150f);
            _projectiles.Add(body);
        }

        World = PhysicsWorld.Of(scene);
        World.FixedStep(Step);
    }

    public TestGame Game { get; }

    public PhysicsWorld World { get; }

    /// <summary>Every character walks, then the world steps; projectiles that stopped are fired again.</summary>
    public void RunStep()
    {
        _steps++;
        for (int i = 0; i < _characters.Count; i++)
        {
            // The direction flips every 100 steps, about 8 m of walking, so characters go back and
            // forth instead of ending up pressed against the walls.
            Vector3 walk = (_steps / 100 % 2 == 0) ? _walkDirections[i] : -_walkDirections[i];
            _characters[i].Move(walk + new Vector3(0f, -0.02f, 0f));
        }

        for (int i = 0; i < _projectiles.Count; i++)
        {
            RigidBody body = _projectiles[i];
            // Compares squared speed, so 100 means below 10 m/s; a projectile that rebounds faster
            // than that keeps flying.
            if (body.Velocity.LengthSquared() < 100f)
            {
                body.Transform.Position = LaunchPoint(i);
                body.Velocity = new Vector3(0f, 0f, 150f);
            }
        }

        World.FixedStep(Step);
    }

    /// <summary>
    /// At 1.8 m apart, 50 projectiles span x = -45 to 43.2, inside the side walls; from index 53 on
    /// they would start beyond the wall's centre line.
    /// </summary>
    private static Vector3 LaunchPoint(int i) => new(-45f + (i * 1.8f), 1.2f, -45f);

    private static void Wall(Scene scene, Vector3 position, Vector3 size) =>
        scene.Create("Wall", position).AddComponent(new BoxCollider { Size = size });
}
