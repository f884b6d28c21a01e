/*
 * Checks generated meshes and textures through their raw data: vertices, indices, normals, UVs,
 * bounds and pixels, with no renderer involved. Two theories share one table of shapes and verify
 * triangle winding and outward normals, and the facts cover bounds, tiling, the checker pattern
 * and the reuse of made objects. Reuse is judged by reference, so equal arguments have to return
 * the very same instance.
 */
using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Rendering;

namespace Holdout.Platform.Tests.Rendering;

public class MeshesTests
{
    /// <summary>
    /// A shape added here goes through both theories. One that is not closed, or whose faces pass
    /// through its middle, also has to be skipped by name in the second.
    /// </summary>
    public static TheoryData<string, Mesh> Shapes => new()
    {
        { "box", Meshes.Box(new Vector3(1f, 2f, 3f)) },
        { "offset box", Meshes.Box(new Vector3(0.2f, 0.8f, 0.2f), new Vector3(0f, -0.4f, 0f)) },
        { "sphere", Meshes.Sphere(0.5f, 12) },
        { "capsule", Meshes.Capsule(0.3f, 1.8f, 12) },
        { "cylinder", Meshes.Cylinder(0.5f, 1f, 10) },
        { "ramp", Meshes.Ramp(new Vector3(2f, 1f, 4f)) },
        { "plane", Meshes.Plane(10f, 10f, 5f) },
        { "tiled box", Meshes.TiledBox(new Vector3(2f, 9f, 3f), 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_so_its_front_faces_the_way_its_normals_point(string shape, Mesh mesh)
    {
        // A mesh with no triangles would otherwise pass, as the loop would have nothing to check.
        Assert.True(mesh.TriangleCount > 0, shape);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]];
            Vector3 b = mesh.Vertices[mesh.Indices[t + 1]];
            Vector3 c = mesh.Vertices[mesh.Indices[t + 2]];
            // The cross product points to the side from which the corners a, b, c wind as the
            // front. Its length is twice the triangle's area, so a degenerate triangle gives 0 and
            // fails too.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 normal = mesh.Normals[mesh.Indices[t]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {t / 3} faces away from its normal");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_point_their_normals_away_from_their_middle(string shape, Mesh mesh)
    {
        // On a flat plane the line from the middle to a vertex is square to the normal, so the
        // product is 0 and not positive. The slope of a wedge runs through the middle of its
        // bounds, with the same result.
        if (shape == "plane" || shape == "ramp")
        {
            return;
        }

        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.True(Vector3.Dot(mesh.Vertices[i] - mesh.Bounds.Center, mesh.Normals[i]) > 0f, $"{shape}: vertex {i} has an inward normal");
        }
    }

    [Fact]
    public void Shapes_and_textures_are_made_once_per_set_of_arguments()
    {
        Assert.Same(Meshes.Box(Vector3.One), Meshes.Cube);
        Assert.NotSame(Meshes.Box(Vector3.One), Meshes.Box(new Vector3(2f, 1f, 1f)));
        Assert.Same(GeneratedTextures.Noise(16, 3, 4, Color.Black, Color.White), GeneratedTextures.Noise(16, 3, 4, Color.Black, Color.White));
        // Arrays are compared by content here, so this shows that the changed argument alters the
        // pixels and not merely the instance.
        Assert.NotEqual(GeneratedTextures.Noise(16, 3, 4, Color.Black, Color.White).Pixels, GeneratedTextures.Noise(16, 4, 4, Color.Black, Color.White).Pixels);
    }

    [Fact]
    public void Bounds_of_a_shape_match_its_size_and_centre()
    {
        Bounds box = Meshes.Box(new Vector3(0.2f, 0.8f, 0.2f), new Vector3(0f, -0.4f, 0f)).Bounds;
        // The box is 0.8 high and centred at -0.4, so its top lies at 0. Extents are half sizes:
        // the capsule's 0.9 is half of 1.8, which means its height includes the caps.
        Assert.Equal(new Vector3(0f, -0.4f, 0f), box.Center, new VectorTolerance(1e-5f));
        Assert.Equal(new Vector3(0.1f, 0.4f, 0.1f), box.Extents, new VectorTolerance(1e-5f));
        Assert.Equal(new Vector3(0.3f, 0.9f, 0.3f), Meshes.Capsule(0.3f, 1.8f, 12).Bounds.Extents, new VectorTolerance(1e-4f));
    }

    [Fact]
    public void A_tiled_box_repeats_its_picture_once_per_tile_on_every_face()
    {
        Mesh box = Meshes.TiledBox(new Vector3(2f, 9f, 3f), 1.5f);
        Assert.Equal(new Vector3(1f, 4.5f, 1.5f), box.Bounds.Extents, new VectorTolerance(1e-5f));
        for (int face = 0; face < 6; face++)
        {
            // Four corners a face; the UV span matches the face's size in tiles.
            Vector2[] uv = box.Uvs[(face * 4)..(face * 4 + 4)];
            Vector3[] at = box.Vertices[(face * 4)..(face * 4 + 4)];
            // Corners 0 and 2 lie diagonally opposite, so one distance covers both directions of
            // the face. For the 2 x 9 face the diagonal is about 9.22, which at 1.5 a tile is
            // about 6.15 in UV units.
            float uvSpan = Vector2.Distance(uv[0], uv[2]);
            float span = Vector3.Distance(at[0], at[2]);
            Assert.Equal(span / 1.5f, uvSpan, 3);
        }

        // The tile size counts among the arguments that decide reuse, so the same box with another
        // tile size is a separate mesh.
        Assert.Same(box, Meshes.TiledBox(new Vector3(2f, 9f, 3f), 1.5f));
        Assert.NotSame(box, Meshes.TiledBox(new Vector3(2f, 9f, 3f), 2f));
    }

    [Fact]
    public void A_checker_alternates_its_two_colours_by_cell()
    {
        // Eight pixels in two cells make cells of 4 pixels, so (4, 0) is one cell across and (4,
        // 4) is one across and one down, back to the first colour.
        Texture t = GeneratedTextures.Checker(8, 2, Color.Black, Color.White);
        Assert.Equal(Color.Black, t.GetPixel(0, 0));
        Assert.Equal(Color.White, t.GetPixel(4, 0));
        Assert.Equal(Color.Black, t.GetPixel(4, 4));
    }
}
