/*
 * Tests OverlapSphere against exact shapes, layer masks, triggers, and colliders that are disabled
 * or removed. The first test places one shape close to a unit sphere, where a small offset or a
 * rotation decides the result. The others check the contents of the result, including reuse of a
 * caller's list.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class OverlapTests
{
    // A sphere of radius 1 at the origin against one shape placed around it.
    [Theory]
    [InlineData("box face on the surface", true)]
    [InlineData("box face just outside", false)]
    [InlineData("turned box whose bounds reach in", false)]
    [InlineData("turned box whose corner reaches in", true)]
    [InlineData("capsule cap on the surface", true)]
    [InlineData("capsule cap just above", false)]
    [InlineData("sphere overlapping", true)]
    public void A_sphere_overlap_tests_the_exact_shape(string placement, bool expected)
    {
        var f = new PhysicsFixture();
        // Half the diagonal of a unit square, about 0.707: the distance from a turned unit box's
        // centre to its vertical edge. In the corner case the centre is at x = 0.707 · (0.7 +
        // 0.707) ≈ 0.995, which puts the near edge at about 0.288.
        float diagonal = 1f / MathF.Sqrt(2f);
        // Surface cases touch at exactly distance 1 and must count as overlaps: the box face is at
        // 2 - 1, and the capsule's lowest point at 2 - 2 / 2. Moving either by 0.01 m must lose
        // the hit. The sphere's centre is about 1.70 m away, less than the combined radii of 1.8.
        GameObject o = placement switch
        {
            "box face on the surface" => f.Box("Shape", new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 2f)),
            "box face just outside" => f.Box("Shape", new Vector3(2.01f, 0f, 0f), new Vector3(2f, 2f, 2f)),
            // Turned 45 degrees about Y: its bounds overlap the sphere's, its faces stay 0.76 m away.
            "turned box whose bounds reach in" => f.Box("Shape", new Vector3(1.6f, 0f, 1.6f), Vector3.One),
            // Turned the other way, a corner points at the origin and reaches 0.3 m inside.
            "turned box whose corner reaches in" => f.Box("Shape", new Vector3(diagonal * (0.7f + diagonal), 0f, 0f), Vector3.One),
            "capsule cap on the surface" => f.Capsule("Shape", new Vector3(0f, 2f, 0f), 0.5f, 2f),
            "capsule cap just above" => f.Capsule("Shape", new Vector3(0f, 2.01f, 0f), 0.5f, 2f),
            _ => f.Sphere("Shape", new Vector3(1.2f, 1.2f, 0f), 0.8f),
        };
        // Both turned cases share this prefix, so a new case whose name starts with it is rotated
        // too.
        if (placement.StartsWith("turned", StringComparison.Ordinal))
        {
            o.Transform.Rotation = MathX.Euler(0f, 45f, 0f);
        }

        Collider[] found = f.World.OverlapSphere(Vector3.Zero, 1f);

        // The scene holds one collider, so a result of false means that nothing was found.
        Assert.Equal(expected, found.Length == 1);
    }

    [Fact]
    public void An_overlap_lists_each_collider_once_and_keeps_to_the_mask_and_triggers()
    {
        var f = new PhysicsFixture();
        var mesh = f.Scene.Create("Ground").AddComponent(new MeshCollider());
        (Vector3[] vertices, int[] indices) = MeshCollider.Heightfield(new float[5, 5], 1f);
        // The query sphere touches several triangles of this flat grid, yet the mesh must appear
        // once in the results.
        mesh.SetMesh(vertices, indices);
        f.Box("Crate", new Vector3(1f, 0.5f, 1f), Vector3.One, layer: 4);
        GameObject zone = f.Box("Zone", new Vector3(2f, 0.5f, 2f), Vector3.One);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var results = new List<Collider>();

        f.World.OverlapSphere(new Vector3(1.5f, 0f, 1.5f), 1.5f, results);
        // Names are sorted before comparing, so the test does not depend on the order of results.
        // With default arguments the trigger zone is left out.
        Assert.Equal(["Ground", "Crate"], results.Select(c => c.GameObject.Name).Order().Reverse());

        // The mask clears bit 4, the crate's layer, and admits the others. Reusing the filled list
        // also checks that old results are cleared, as Crate would otherwise remain.
        f.World.OverlapSphere(new Vector3(1.5f, 0f, 1.5f), 1.5f, results, ~(1 << 4), hitTriggers: true);
        Assert.Equal(["Ground", "Zone"], results.Select(c => c.GameObject.Name).Order());
    }

    [Fact]
    public void Removed_and_inactive_colliders_leave_the_world()
    {
        var f = new PhysicsFixture();
        GameObject a = f.Box("A", Vector3.Zero, Vector3.One);
        GameObject b = f.Box("B", Vector3.Zero, Vector3.One);
        GameObject c = f.Box("C", Vector3.Zero, Vector3.One);

        // Three ways of leaving the world are tried together: deactivating the object, disabling
        // its collider and removing the object.
        a.SetActive(false);
        c.GetComponent<BoxCollider>()!.Enabled = false;
        f.Scene.Remove(b);
        f.Game.RunFrame();
        Assert.Empty(f.World.OverlapSphere(Vector3.Zero, 1f));

        // No frame runs in between, so reactivation must put the collider back at once.
        a.SetActive(true);
        Assert.Equal("A", Assert.Single(f.World.OverlapSphere(Vector3.Zero, 1f)).GameObject.Name);
    }
}
