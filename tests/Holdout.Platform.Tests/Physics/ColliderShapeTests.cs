/*
 * Checks the distance at which a ray meets spheres, boxes and capsules after resizing, scaling or
 * offsetting. Each case names a situation, which the switch turns into one collider on a target at
 * z = 10; the shared assertions then cast the ray. Rays run from the origin along +Z, except for
 * two capsule cases that look down from y = 20. The expected distance is thus 10, or 20 from
 * above, less how far the shape reaches towards the ray.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

/// <summary>
/// Where a ray meets a collider whose size changed after it was placed, whose object is scaled
/// unevenly, or whose centre is offset under a scale: each shape grows with its own rule.
/// </summary>
public class ColliderShapeTests
{
    [Theory]
    [InlineData("sphere", 9f)]
    [InlineData("sphere resized", 8f)]
    [InlineData("sphere scaled unevenly", 7f)]
    [InlineData("sphere scaled by a negative axis", 8f)]
    [InlineData("sphere with its centre offset under a scale", 6f)]
    [InlineData("box", 9f)]
    [InlineData("box resized", 8f)]
    [InlineData("box scaled along the ray", 7f)]
    [InlineData("capsule from the side", 9.5f)]
    [InlineData("capsule given a larger radius", 9f)]
    [InlineData("capsule from above", 19f)]
    [InlineData("capsule made taller", 18f)]
    public void A_ray_meets_each_shape_at_its_size_now(string situation, float distance)
    {
        var f = new PhysicsFixture();
        GameObject target = f.Scene.Create("Target", new Vector3(0f, 0f, 10f));
        Vector3 origin = Vector3.Zero;
        Vector3 direction = Vector3.UnitZ;
        switch (situation)
        {
            case "sphere":
                target.AddComponent(new SphereCollider { Radius = 1f });
                break;
            case "sphere resized":
                target.AddComponent(new SphereCollider { Radius = 1f });
                // The step comes between adding and resizing, so the new radius has to reach a
                // shape that has already been through a simulation step. The box and capsule
                // resizing cases do the same.
                f.StepPhysics();
                target.GetComponent<SphereCollider>()!.Radius = 2f;
                break;
            case "sphere scaled unevenly":
                // The largest axis counts, whichever it is: here the one across the ray.
                target.Transform.LocalScale = new Vector3(1f, 3f, 1f);
                target.AddComponent(new SphereCollider { Radius = 1f });
                break;
            case "sphere scaled by a negative axis":
                // The size of the scale counts and not its sign: radius 1 becomes 2, and the ray
                // meets it at 10 - 2 = 8.
                target.Transform.LocalScale = new Vector3(1f, 1f, -2f);
                target.AddComponent(new SphereCollider { Radius = 1f });
                break;
            case "sphere with its centre offset under a scale":
                target.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                // The scale applies to the offset as well as to the radius: the centre moves to z
                // = 10 - 2 = 8 and the radius grows to 2, so the ray meets the sphere at 6.
                target.AddComponent(new SphereCollider { Radius = 1f, Center = new Vector3(0f, 0f, -1f) });
                break;
            case "box":
                target.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
                break;
            case "box resized":
                target.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
                f.StepPhysics();
                target.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 2f, 4f);
                break;
            case "box scaled along the ray":
                // Unlike a sphere, a box stretches along each axis by that axis's own scale: the
                // half depth of 1 becomes 3, giving 10 - 3 = 7.
                target.Transform.LocalScale = new Vector3(1f, 1f, 3f);
                target.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
                break;
            case "capsule from the side":
                target.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
                break;
            case "capsule given a larger radius":
                target.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
                f.StepPhysics();
                target.GetComponent<CapsuleCollider>()!.Radius = 1f;
                break;
            case "capsule from above":
                target.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
                (origin, direction) = (new Vector3(0f, 20f, 10f), -Vector3.UnitY);
                break;
            default:
                target.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
                f.StepPhysics();
                target.GetComponent<CapsuleCollider>()!.Height = 4f;
                (origin, direction) = (new Vector3(0f, 20f, 10f), -Vector3.UnitY);
                break;
        }

        Assert.True(f.World.Raycast(origin, direction, out RaycastHit hit));

        // The 3 is a number of decimal places, not a tolerance.
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Same(target, hit.Collider!.GameObject);
    }
}
