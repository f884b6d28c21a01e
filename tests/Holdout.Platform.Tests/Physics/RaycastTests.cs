/*
 * Checks ray, sphere and capsule casts against boxes, spheres, capsules, meshes and heightfields:
 * what is hit, how far away, with which normal, and what a mask or range leaves out. Each test
 * builds a fresh PhysicsFixture, places shapes at known distances and queries the world without a
 * physics step, so colliders must be visible to queries as soon as they are created or moved.
 * Cases and AddTarget work as a pair: one names the shape, the other builds it and returns the
 * distance the ray should report. Only the component test runs a frame, because Looker casts its
 * ray from there.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The target has a layer to itself, so a mask can pick out or drop the target alone.
    /// </summary>
    private const int TargetLayer = 8;

    // Each target's near face lies this far along +Z from the origin.
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (string shape in new[] { "box", "sphere", "capsule", "mesh" })
        {
            // Four shapes times six kinds give 24 rows. A new kind needs its own arm in the switch
            // of the test, or it falls into the last arm and is judged as "mask selects it".
            foreach (string kind in new[] { "hit", "miss", "from inside", "too short", "masked out", "mask selects it" })
            {
                data.Add(shape, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ray_against_each_shape(string shape, string kind)
    {
        var f = new PhysicsFixture();
        float near = AddTarget(f, shape);
        // Its near face is at z = 21 - 1 = 20. That is out of reach for the rows limited to 15,
        // and 14.8 from the "from inside" origin at 5.2.
        GameObject beyond = f.Box("Beyond", new Vector3(0f, 0f, 21f), new Vector3(2f, 2f, 2f));

        (Vector3 origin, float max, int mask, string? expected, float distance) = kind switch
        {
            "hit" => (Vector3.Zero, float.PositiveInfinity, Layers.DefaultRaycastLayers, "Target", near),
            "miss" => (new Vector3(3f, 0f, 0f), 15f, Layers.AllLayers, null, 0f),
            // Inside the target (behind the mesh's front face): the ray reports what lies beyond.
            "from inside" => (new Vector3(0f, 0f, 5.2f), float.PositiveInfinity, Layers.AllLayers, "Beyond", 14.8f),
            "too short" => (Vector3.Zero, near - 0.5f, Layers.AllLayers, null, 0f),
            "masked out" => (Vector3.Zero, 15f, ~(1 << TargetLayer), null, 0f),
            _ => (Vector3.Zero, float.PositiveInfinity, 1 << TargetLayer, "Target", near),
        };

        bool found = f.World.Raycast(origin, Vector3.UnitZ, out RaycastHit hit, max, mask);

        Assert.Equal(expected is not null, found);
        // On a miss the expected name is null, so this also requires the hit to carry no collider.
        Assert.Equal(expected, hit.Collider?.GameObject.Name);
        if (expected is not null)
        {
            Assert.Equal(distance, hit.Distance, 0.01f);
            Assert.Equal(origin.Z + distance, hit.Point.Z, 0.01f);
            // The normal points back against the ray, out of the face that was struck.
            Assert.Equal(-1f, hit.Normal.Z, 0.01f);
        }

        Assert.NotNull(beyond);
    }

    [Fact]
    public void Ray_cast_all_lists_every_collider_on_the_ray_nearest_first()
    {
        var f = new PhysicsFixture();
        // Made before the nearer sphere, so a list in creation order would fail. The near faces
        // are at 9 - 0.5 = 8.5 and 3 - 0.5 = 2.5.
        f.Box("Far", new Vector3(0f, 0f, 9f), Vector3.One);
        f.Sphere("Near", new Vector3(0f, 0f, 3f), 0.5f);
        f.Box("Aside", new Vector3(4f, 0f, 6f), Vector3.One);
        var hits = new List<RaycastHit>();

        int count = f.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits);

        Assert.Equal(2, count);
        Assert.Equal(["Near", "Far"], hits.Select(h => h.Collider!.GameObject.Name));
        Assert.Equal([2.5f, 8.5f], hits.Select(h => MathF.Round(h.Distance, 2)));
    }

    [Fact]
    public void A_ray_from_a_shooter_inside_its_own_collider_hits_what_lies_beyond()
    {
        var f = new PhysicsFixture();
        f.Character(Vector3.Zero);
        // The wall spans y from -1 to 3, so the ray at eye height 1.5 meets it once it has left
        // the character's own collider.
        f.Box("Wall", new Vector3(0f, 1f, 5f), new Vector3(4f, 4f, 1f));

        Assert.True(f.World.Raycast(new Vector3(0f, 1.5f, 0f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("Wall", hit.Collider!.GameObject.Name);
    }

    [Fact]
    public void A_ray_finds_a_collider_moved_by_code_before_the_next_step()
    {
        var f = new PhysicsFixture();
        GameObject box = f.Box("Box", new Vector3(0f, 0f, 5f), Vector3.One);
        // No step runs between this move and the queries, so the queries themselves must take the
        // new position into account.
        box.Transform.Position = new Vector3(10f, 0f, 5f);

        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        Assert.True(f.World.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, 20f));
    }

    [Fact]
    public void Scale_of_the_object_sizes_the_collider()
    {
        var f = new PhysicsFixture();
        GameObject box = f.Box("Box", new Vector3(0f, 0f, 10f), Vector3.One);
        // Four times as deep, the box reaches 2 m either side of z = 10 and its near face is at 8.
        // Unscaled it would be at 9.5.
        box.Transform.LocalScale = new Vector3(1f, 1f, 4f);

        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(8f, hit.Distance, 0.01f);
    }

    [Fact]
    public void Sphere_and_capsule_casts_stop_at_the_first_shape_in_their_path()
    {
        var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 1f));
        // The post spans x from 0.7 to 0.9, so a sphere of radius 0.5 on the axis passes it and
        // one of radius 1 does not.
        f.Box("Post", new Vector3(0.8f, 0f, 5f), new Vector3(0.2f, 10f, 0.2f));

        Assert.True(f.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out RaycastHit sphereHit));
        Assert.Equal("Wall", sphereHit.Collider!.GameObject.Name);
        // The distance is how far the centre travels, not where the surfaces meet: the wall's face
        // at 9.5 less the radius 0.5.
        Assert.Equal(9f, sphereHit.Distance, 0.02f);
        Assert.Equal(-1f, sphereHit.Normal.Z, 0.01f);

        Assert.True(f.World.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out RaycastHit wideHit));
        Assert.Equal("Post", wideHit.Collider!.GameObject.Name);

        // Starting inside the post, the sweep reports what lies beyond it.
        Assert.True(f.World.SphereCast(new Vector3(0.8f, 0f, 5f), 0.05f, Vector3.UnitZ, out RaycastHit fromInside));
        Assert.Equal("Wall", fromInside.Collider!.GameObject.Name);

        // The two points are the centres of the capsule's end caps. Its front is 0.5 ahead of
        // them, so it stops at 9 like the sphere.
        Assert.True(f.World.CapsuleCast(new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f), 0.5f, Vector3.UnitZ, out RaycastHit capsuleHit, 20f));
        Assert.Equal("Wall", capsuleHit.Collider!.GameObject.Name);
        Assert.Equal(9f, capsuleHit.Distance, 0.02f);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(2f, 2.5f)]
    [InlineData(2.3f, 1.7f)]
    [InlineData(0f, 0f)]
    public void A_ray_straight_down_finds_a_heightfield_on_a_vertex_an_edge_or_inside_a_cell(float x, float z)
    {
        var f = new PhysicsFixture();
        var heights = new float[5, 5];
        for (int i = 0; i < 5; i++)
        {
            for (int j = 0; j < 5; j++)
            {
                // A flat field gives the same height and an upward normal everywhere, so the rows
                // differ only in where the ray meets the triangles. Rays exactly on a shared
                // vertex or edge must not slip between them.
                heights[i, j] = 0.5f;
            }
        }

        (Vector3[] vertices, int[] indices) = MeshCollider.Heightfield(heights, 1f);
        f.Scene.Create("Terrain", new Vector3(0f, 1f, 0f)).AddComponent(new MeshCollider()).SetMesh(vertices, indices);

        Assert.True(f.World.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out RaycastHit hit));
        // Height 0.5 in the field plus the object's own y of 1.
        Assert.Equal(1.5f, hit.Point.Y, 0.001f);
        Assert.Equal(1f, hit.Normal.Y, 0.001f);
        Assert.False(f.World.Raycast(new Vector3(x, 0f, z), Vector3.UnitY), "the underside is not solid");
    }

    [Theory]
    [InlineData(Layers.Default, "Wall")]
    [InlineData(Layers.IgnoreRaycast, null)]
    public void Components_cast_rays_through_their_scene_physics_and_skip_the_ignore_raycast_layer(int layer, string? expected)
    {
        var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One, layer);
        Looker looker = f.Scene.Create("Eye").AddComponent<Looker>();

        // The looker casts in its Frame method, so nothing is seen until a frame has run.
        f.Game.RunFrame();

        Assert.Equal(expected, looker.Seen);
    }

    /// <summary>
    /// Builds the named shape centred at z = 5 on the target layer and returns the distance from
    /// the origin to its near face: 5 less the half depth or radius, or 5 itself for the flat mesh.
    /// </summary>
    private static float AddTarget(PhysicsFixture f, string shape)
    {
        GameObject target = f.Scene.Create("Target", new Vector3(0f, 0f, 5f));
        target.Layer = TargetLayer;
        switch (shape)
        {
            case "box":
                target.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
                return 4f;
            case "sphere":
                target.AddComponent(new SphereCollider { Radius = 1f });
                return 4f;
            case "capsule":
                target.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f });
                return 4.5f;
            default:
                // A quad in the plane z = 5 whose solid side faces the origin; the ray runs along its diagonal.
                var mesh = target.AddComponent(new MeshCollider());
                // The index order decides the solid side. For the first triangle the edges (0, 2,
                // 0) and (2, 2, 0) have the cross product (0, 0, -4), which points at the origin;
                // reversed, the ray would meet the back.
                mesh.SetMesh([new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)], [0, 1, 2, 0, 2, 3]);
                return 5f;
        }
    }

    private sealed class Looker : Component, IFrameStep
    {
        /// <summary>
        /// Null both before the first frame and after a ray that hit nothing; the row that expects
        /// "Wall" shows that the frame does run.
        /// </summary>
        public string? Seen { get; private set; }

        public void Frame() =>
            Seen = Physics.Raycast(Transform.Position, Transform.Forward, out RaycastHit hit, 10f, Layers.DefaultRaycastLayers) ? hit.Collider!.Name : null;
    }
}
