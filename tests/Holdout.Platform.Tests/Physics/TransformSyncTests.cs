/*
 * Covers the ways a collider's world position can change between two queries with no physics step
 * in between. The theory casts once at the old place, changes the setup as its case name says,
 * then casts along the old and new lines. The second test moves an object while its collider is
 * off and again after it is back on.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

/// <summary>Queries see colliders where game code last put their objects, however the move was made.</summary>
public class TransformSyncTests
{
    [Theory]
    [InlineData("moved itself")]
    [InlineData("moved by its parent")]
    [InlineData("second collider on the object")]
    [InlineData("the other collider removed")]
    [InlineData("moved twice before a query")]
    public void A_ray_finds_a_collider_at_its_new_place(string how)
    {
        var f = new PhysicsFixture();
        GameObject parent = f.Scene.Create("Parent", Vector3.Zero);
        GameObject target = f.Scene.Create("Target", new Vector3(0f, 0f, 10f), parent.Transform);
        target.AddComponent(new SphereCollider { Radius = 0.5f });
        if (how is "second collider on the object" or "the other collider removed")
        {
            // Placed 3 m above the sphere, so a ray at height 3 can only meet the box and one at
            // height 0 only the sphere.
            target.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.2f, 0.2f), Center = new Vector3(0f, 3f, 0f) });
        }

        // Querying before the move makes the world take in the old place first; a position
        // remembered from here would show up below.
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        if (how == "the other collider removed")
        {
            target.GetComponent<SphereCollider>()!.Enabled = false;
        }

        switch (how)
        {
            case "moved by its parent":
                // The target's local position stays (0, 0, 10), and its world position becomes (5,
                // 0, 10) through the parent alone.
                parent.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case "moved twice before a query":
                target.Transform.Position = new Vector3(-5f, 0f, 10f);
                target.Transform.Position = new Vector3(5f, 0f, 10f);
                break;
            default:
                target.Transform.Position = new Vector3(5f, 0f, 10f);
                break;
        }

        // The ray along the old line finds nothing; the one along the new line hits.
        float height = how is "second collider on the object" or "the other collider removed" ? 3f : 0f;
        Assert.False(f.World.Raycast(new Vector3(0f, height, 0f), Vector3.UnitZ, out _));
        Assert.True(f.World.Raycast(new Vector3(5f, height, 0f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("Target", hit.Collider!.GameObject.Name);
        if (how == "second collider on the object")
        {
            // Both colliders have to follow the move, not just the box tested above.
            Assert.True(f.World.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitZ, out _));
        }
    }

    [Fact]
    public void A_collider_turned_off_and_on_again_still_follows_its_object()
    {
        var f = new PhysicsFixture();
        GameObject target = f.Sphere("Target", new Vector3(0f, 0f, 10f), 0.5f);
        var sphere = target.GetComponent<SphereCollider>()!;
        sphere.Enabled = false;
        target.Transform.Position = new Vector3(2f, 0f, 10f);
        sphere.Enabled = true;
        target.Transform.Position = new Vector3(5f, 0f, 10f);

        // The collider came back on at x = 2, so a hit here would mean it stayed there and missed
        // the last move.
        Assert.False(f.World.Raycast(new Vector3(2f, 0f, 0f), Vector3.UnitZ, out _));
        Assert.True(f.World.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitZ, out _));
    }
}
