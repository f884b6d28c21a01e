/*
 * Checks that physics worlds belong to scenes and that an object kept across a load moves into the
 * next scene's world. The catalog builds two scenes, the test casts the same ray in each, and the
 * captured object is compared with what the second ray hits.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Platform.Scenes;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Physics;

public class SceneChangeTests
{
    [Fact]
    public void Each_scene_has_its_own_physics_and_a_kept_object_takes_its_body_along()
    {
        GameObject? kept = null;
        var host = TestGame.Load(new TestGameOptions
        {
            Scenes = new SceneCatalog(
            [
                new SceneDefinition("First", scene =>
                {
                    // Stands in front of the kept object, so the first ray must stop here.
                    scene.Create("Wall", new Vector3(0f, 0f, 5f)).AddComponent(new BoxCollider());
                    kept = scene.Create("Kept", new Vector3(0f, 0f, 10f));
                    kept.AddComponent(new SphereCollider());
                    scene.KeepAcrossLoads(kept);
                }),
                new SceneDefinition("Second", _ => { }),
            ]),
            StartScene = "First",
        });
        host.RunFrames(2);
        Scene first = host.Engine.Scene!;
        Assert.True(PhysicsWorld.Of(first).Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit before));
        Assert.Equal("Wall", before.Collider!.GameObject.Name);

        host.Engine.Scenes.Load("Second");
        host.RunFrames(2);
        Scene second = host.Engine.Scene!;

        Assert.NotSame(first, second);
        // The second scene builds nothing itself, so any hit has to come from the kept object's
        // collider.
        Assert.True(PhysicsWorld.Of(second).Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit after));
        Assert.Same(kept, after.Collider!.GameObject);
    }
}
