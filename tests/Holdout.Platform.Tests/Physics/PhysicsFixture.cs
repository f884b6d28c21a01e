/*
 * Supplies the physics tests with a fresh game and short builders for shapes, bodies and
 * characters. Tests advance it either through StepPhysics, which steps the world directly, or
 * through Game.RunFrame for whole frames. Builders add objects to the current scene and return
 * them, so callers can attach further components.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Physics;

/// <summary>An empty test game whose physics the test steps by hand, and builders for common objects.</summary>
internal sealed class PhysicsFixture
{
    /// <summary>
    /// Fifty steps make one simulated second.
    /// </summary>
    public const float Step = 0.02f;

    public TestGame Game { get; } = TestGame.Start(new TestGameOptions { SceneName = "Physics" });

    public Scene Scene => Game.Scene;

    public PhysicsWorld World => PhysicsWorld.Of(Scene);

    public void StepPhysics(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            World.FixedStep(Step);
        }
    }

    /// <summary>
    /// Size holds full edge lengths, not half extents. No rigid body is added, so the box stays put
    /// unless a test adds one.
    /// </summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        GameObject o = Scene.Create(name, position);
        o.Layer = layer;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    public GameObject Sphere(string name, Vector3 position, float radius)
    {
        GameObject o = Scene.Create(name, position);
        o.AddComponent(new SphereCollider { Radius = radius });
        return o;
    }

    /// <summary>
    /// Height includes both round caps: radius 0.5 and height 2 reach 1 m above and below the
    /// position.
    /// </summary>
    public GameObject Capsule(string name, Vector3 position, float radius, float height)
    {
        GameObject o = Scene.Create(name, position);
        o.AddComponent(new CapsuleCollider { Radius = radius, Height = height });
        return o;
    }

    /// <summary>A 40 m square floor whose top is at y = <paramref name="top"/>.</summary>
    public GameObject Floor(float top = 0f) => Box("Floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(40f, 1f, 40f));

    /// <summary>
    /// With the default radius, a ball at rest on the floor has its centre near y = 0.25.
    /// </summary>
    public GameObject Ball(string name, Vector3 position, float radius = 0.25f, float mass = 1f)
    {
        GameObject o = Sphere(name, position, radius);
        o.AddComponent(new RigidBody { Mass = mass });
        return o;
    }

    /// <summary>
    /// The capsule is 2 m high and centred 1 m up, so the object's position is at its feet and y =
    /// 0 means standing on the default floor.
    /// </summary>
    public GameObject Character(Vector3 position)
    {
        GameObject o = Scene.Create("Character", position);
        o.AddComponent(new CharacterController { Height = 2f, Radius = 0.4f, Center = new Vector3(0f, 1f, 0f) });
        return o;
    }
}
