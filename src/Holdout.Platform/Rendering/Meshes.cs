/*
 * Builds simple shapes as meshes and keeps each one for reuse. A shape method packs its arguments
 * into a MeshKey and hands it to Cached along with a builder lambda, which runs only when the key
 * is new. The lambda fills a fresh MeshBuilder, which turns triangles to face outward, and Build
 * copies the result into a Mesh. Sphere and the public capsules share one private ring builder,
 * told apart by the name in their key. Callers share the mesh instance and the one cache behind
 * its lock, so an argument that affects the geometry must also be part of the key.
 */
using System.Numerics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// Shapes built in code, made once per set of arguments and shared: ask twice, get the same mesh, so
/// the renderer can draw all of them in one instanced call. Do not change a shared mesh.
/// Sizes are full sizes; every shape is centred on <c>center</c> (the origin unless given).
/// </summary>
public static class Meshes
{
    /// <summary>
    /// Read and written only while CacheLock is held. Entries are not removed, so each distinct set
    /// of arguments holds its mesh for as long as the process runs; sizes that change continuously
    /// would keep adding to it.
    /// </summary>
    private static readonly Dictionary<MeshKey, Mesh> Cache = [];
    private static readonly Lock CacheLock = new();

    public static Mesh Box(Vector3 size) => Box(size, Vector3.Zero);

    public static Mesh Box(Vector3 size, Vector3 center) => Cached(new MeshKey("box", size, center, 0), () =>
    {
        var b = new MeshBuilder();
        Vector3 h = size / 2f;
        // The half-width of each face points right as seen from outside with the half-height up,
        // so textures are not mirrored: +X for the -Z face, but -X for the +Z face. Each face gets
        // its own four vertices, 24 in all, because a shared corner could hold only one normal.
        b.AddQuad(center + new Vector3(0, 0, -h.Z), Vector3.UnitX * h.X, Vector3.UnitY * h.Y, -Vector3.UnitZ);
        b.AddQuad(center + new Vector3(0, 0, h.Z), -Vector3.UnitX * h.X, Vector3.UnitY * h.Y, Vector3.UnitZ);
        b.AddQuad(center + new Vector3(h.X, 0, 0), Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, Vector3.UnitX);
        b.AddQuad(center + new Vector3(-h.X, 0, 0), -Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, -Vector3.UnitX);
        b.AddQuad(center + new Vector3(0, h.Y, 0), Vector3.UnitX * h.X, Vector3.UnitZ * h.Z, Vector3.UnitY);
        b.AddQuad(center + new Vector3(0, -h.Y, 0), Vector3.UnitX * h.X, -Vector3.UnitZ * h.Z, -Vector3.UnitY);
        return b.Build("Box");
    });

    /// <summary>A box whose faces repeat their texture once every <paramref name="tile"/> units, so a surface keeps its scale on a box of any size.</summary>
    public static Mesh TiledBox(Vector3 size, float tile) => Cached(new MeshKey("tiled box", size, new Vector3(tile, 0f, 0f), 0), () =>
    {
        var b = new MeshBuilder();
        Vector3 h = size / 2f;
        // Repeats along each axis, so tile must not be zero. A size of (4, 3, 2) with tile 2 gives
        // (2, 1.5, 1): the front shows 2 by 1.5 repeats.
        Vector3 n = size / tile;
        b.AddQuad(new Vector3(0, 0, -h.Z), Vector3.UnitX * h.X, Vector3.UnitY * h.Y, -Vector3.UnitZ, new Vector2(n.X, n.Y));
        b.AddQuad(new Vector3(0, 0, h.Z), -Vector3.UnitX * h.X, Vector3.UnitY * h.Y, Vector3.UnitZ, new Vector2(n.X, n.Y));
        // The width of this face runs along Z, so it takes n.Z across; the top and bottom take n.X
        // and n.Z for the same reason.
        b.AddQuad(new Vector3(h.X, 0, 0), Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, Vector3.UnitX, new Vector2(n.Z, n.Y));
        b.AddQuad(new Vector3(-h.X, 0, 0), -Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, -Vector3.UnitX, new Vector2(n.Z, n.Y));
        b.AddQuad(new Vector3(0, h.Y, 0), Vector3.UnitX * h.X, Vector3.UnitZ * h.Z, Vector3.UnitY, new Vector2(n.X, n.Z));
        b.AddQuad(new Vector3(0, -h.Y, 0), Vector3.UnitX * h.X, -Vector3.UnitZ * h.Z, -Vector3.UnitY, new Vector2(n.X, n.Z));
        return b.Build("TiledBox");
    });

    public static Mesh Cube => Box(Vector3.One);

    /// <summary>A flat rectangle on the X-Z plane facing up, its texture repeated <paramref name="tiles"/> times.</summary>
    public static Mesh Plane(float width, float depth, float tiles = 1f) =>
        Cached(new MeshKey("plane", new Vector3(width, 0, depth), new Vector3(tiles, 0, 0), 0), () =>
        {
            var b = new MeshBuilder();
            // The repeats along the depth follow from those along the width, which keeps the
            // texture square: width 10, depth 20 and 5 tiles give 5 by 10 repeats, each 2 units
            // long. The width must not be zero.
            b.AddQuad(Vector3.Zero, Vector3.UnitX * width / 2f, Vector3.UnitZ * depth / 2f, Vector3.UnitY, new Vector2(tiles, tiles * depth / width));
            return b.Build("Plane");
        });

    /// <summary>A quad on the X-Y plane facing back (-Z), toward a camera that looks along +Z.</summary>
    public static Mesh Quad(float width, float height) => Cached(new MeshKey("quad", new Vector3(width, height, 0), Vector3.Zero, 0), () =>
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, Vector3.UnitX * width / 2f, Vector3.UnitY * height / 2f, -Vector3.UnitZ);
        return b.Build("Quad");
    });

    /// <summary>
    /// A height of twice the radius leaves no straight middle, so the capsule builder yields a
    /// plain ball.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 16) => Capsule(radius, 2f * radius, segments, Vector3.Zero, "Sphere");

    /// <summary>A capsule standing along Y, <paramref name="height"/> tall including its round ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16) => Capsule(radius, height, segments, Vector3.Zero, "Capsule");

    public static Mesh Capsule(float radius, float height, int segments, Vector3 center) => Capsule(radius, height, segments, center, "Capsule");

    public static Mesh Cylinder(float radius, float height, int segments = 16) => Cylinder(radius, height, segments, Vector3.Zero);

    /// <summary>A closed cylinder standing along Y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, Vector3 center) =>
        Cached(new MeshKey("cylinder", new Vector3(radius, height, 0), center, segments), () =>
        {
            var b = new MeshBuilder();
            // Fewer than three sides enclose no volume, so smaller requests, zero and negatives
            // included, become three.
            int n = Math.Max(3, segments);
            float half = height / 2f;
            for (int i = 0; i < n; i++)
            {
                float a0 = MathF.Tau * i / n;
                float a1 = MathF.Tau * (i + 1) / n;
                var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                float u0 = (float)i / n;
                float u1 = (float)(i + 1) / n;
                // Side normals point straight out from the axis. Neighbouring segments repeat the
                // same normal at their common edge, so the side shades as round although no
                // vertices are shared, and u can reach 1 at the last edge instead of jumping back
                // to 0.
                int t0 = b.AddVertex(center + d0 * radius + Vector3.UnitY * half, d0, new Vector2(u0, 0));
                int t1 = b.AddVertex(center + d1 * radius + Vector3.UnitY * half, d1, new Vector2(u1, 0));
                int b0 = b.AddVertex(center + d0 * radius - Vector3.UnitY * half, d0, new Vector2(u0, 1));
                int b1 = b.AddVertex(center + d1 * radius - Vector3.UnitY * half, d1, new Vector2(u1, 1));
                b.AddTriangle(t0, t1, b1);
                b.AddTriangle(t0, b1, b0);
                // The caps need their own rim vertices, since their normals point along Y and not
                // outward. Both caps list their corners in the same order; AddTriangle flips the
                // one whose winding disagrees with its normals.
                foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
                {
                    Vector3 up = Vector3.UnitY * side;
                    int c = b.AddVertex(center + up * half, up, new Vector2(0.5f, 0.5f));
                    // Maps the rim onto a circle of radius 0.5 around the texture's middle:
                    // direction (1, 0, 0) lands on (1, 0.5).
                    int e0 = b.AddVertex(center + d0 * radius + up * half, up, new Vector2(0.5f + d0.X / 2f, 0.5f + d0.Z / 2f));
                    int e1 = b.AddVertex(center + d1 * radius + up * half, up, new Vector2(0.5f + d1.X / 2f, 0.5f + d1.Z / 2f));
                    b.AddTriangle(c, e0, e1);
                }
            }

            return b.Build("Cylinder");
        });

    /// <summary>A closed cone standing along Y, its tip at the top and its base at the bottom.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12) =>
        Cached(new MeshKey("cone", new Vector3(radius, height, 0), Vector3.Zero, segments), () =>
        {
            var b = new MeshBuilder();
            int n = Math.Max(3, segments);
            float half = height / 2f;
            var tip = new Vector3(0, half, 0);
            var baseCentre = new Vector3(0, -half, 0);
            // Upward part of the side normal for each unit outward, at right angles to the slanted
            // side. Radius 1 and height 2 give 0.5, so the normal is (1, 0.5) normalized, about
            // (0.89, 0.45). The height must not be zero.
            float slope = radius / height;
            for (int i = 0; i < n; i++)
            {
                float a0 = MathF.Tau * i / n;
                float a1 = MathF.Tau * (i + 1) / n;
                var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                Vector3 n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
                Vector3 n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
                int e0 = b.AddVertex(baseCentre + d0 * radius, n0, new Vector2((float)i / n, 1));
                int e1 = b.AddVertex(baseCentre + d1 * radius, n1, new Vector2((float)(i + 1) / n, 1));
                // Each segment has its own tip vertex, with the normal and u of the segment's
                // middle. One shared tip could not face every side at once.
                int t = b.AddVertex(tip, Vector3.Normalize(n0 + n1), new Vector2((i + 0.5f) / n, 0));
                b.AddTriangle(t, e1, e0, n0 + n1);
                int c = b.AddVertex(baseCentre, -Vector3.UnitY, new Vector2(0.5f, 0.5f));
                int f0 = b.AddVertex(baseCentre + d0 * radius, -Vector3.UnitY, new Vector2(0.5f + d0.X / 2f, 0.5f + d0.Z / 2f));
                int f1 = b.AddVertex(baseCentre + d1 * radius, -Vector3.UnitY, new Vector2(0.5f + d1.X / 2f, 0.5f + d1.Z / 2f));
                b.AddTriangle(c, f0, f1, -Vector3.UnitY);
            }

            return b.Build("Cone");
        });

    /// <summary>
    /// A wedge that rises along +Z from nothing at the front to <paramref name="size"/>.Y at the back;
    /// its base rests on y = 0.
    /// </summary>
    public static Mesh Ramp(Vector3 size) => Cached(new MeshKey("ramp", size, Vector3.Zero, 0), () =>
    {
        var b = new MeshBuilder();
        Vector3 h = size / 2f;
        // Unlike the other shapes, the ramp is centred only in X and Z; its height starts at y =
        // 0.
        b.AddQuad(new Vector3(0, 0, 0), Vector3.UnitX * h.X, -Vector3.UnitZ * h.Z, -Vector3.UnitY);
        b.AddQuad(new Vector3(0, h.Y, h.Z), -Vector3.UnitX * h.X, Vector3.UnitY * h.Y, Vector3.UnitZ);
        // Perpendicular to the rise (0, size.Y, size.Z), tilted up and toward the front. Height 3
        // and depth 4 give (0, 0.8, -0.6).
        Vector3 slope = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        // The half-height runs up the incline, so the quad reaches from y = 0 at -h.Z to size.Y at
        // +h.Z.
        b.AddQuad(new Vector3(0, h.Y, 0), Vector3.UnitX * h.X, new Vector3(0, h.Y, h.Z), slope);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vector3(side, 0, 0);
            int front = b.AddVertex(new Vector3(side * h.X, 0, -h.Z), n, new Vector2(0, 1));
            int back = b.AddVertex(new Vector3(side * h.X, 0, h.Z), n, new Vector2(1, 1));
            int top = b.AddVertex(new Vector3(side * h.X, size.Y, h.Z), n, new Vector2(1, 0));
            b.AddTriangle(front, back, top, n);
        }

        return b.Build("Ramp");
    });

    private static Mesh Capsule(float radius, float height, int segments, Vector3 center, string name) =>
        Cached(new MeshKey(name, new Vector3(radius, height, 0), center, segments), () =>
        {
            var b = new MeshBuilder();
            int n = Math.Max(3, segments);
            // A quarter of the segments makes the steps in latitude match those around the axis:
            // 16 segments give 4 bands per half, 22.5 degrees both ways. At least two keep the
            // ends rounded.
            int halfRings = Math.Max(2, n / 4);
            // Half the length of the straight middle: radius 0.5 and height 2 give 0.5. A height
            // below twice the radius is clamped to 0, which yields a full sphere taller than the
            // height asked for.
            float stretch = MathF.Max(0f, height / 2f - radius);

            // Rings from the bottom pole to the top; the equator appears twice when the capsule has a
            // straight middle, once shifted down and once up, and the band between them is the side.
            var rings = new List<(float Latitude, float Offset)>();
            for (int i = 0; i <= halfRings; i++)
            {
                rings.Add((-MathF.PI / 2f + MathF.PI / 2f * i / halfRings, -stretch));
            }

            // Without a straight middle the second equator would coincide with the first and form
            // a band of no height, so it is left out. With 16 segments that makes 9 rings instead
            // of 10.
            for (int i = stretch > 0f ? 0 : 1; i <= halfRings; i++)
            {
                rings.Add((MathF.PI / 2f * i / halfRings, stretch));
            }

            // The first column is repeated at the end so that u runs from 0 to 1 across the seam.
            int columns = n + 1;
            for (int r = 0; r < rings.Count; r++)
            {
                (float lat, float offset) = rings[r];
                for (int s = 0; s < columns; s++)
                {
                    float lon = MathF.Tau * s / n;
                    var normal = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                    // v falls by equal steps per ring, from 1 at the bottom pole to 0 at the top,
                    // whatever the height between the rings.
                    b.AddVertex(center + normal * radius + Vector3.UnitY * offset, normal, new Vector2((float)s / n, 1f - (float)r / (rings.Count - 1)));
                }
            }

            for (int r = 0; r < rings.Count - 1; r++)
            {
                for (int s = 0; s < n; s++)
                {
                    int a = r * columns + s;
                    int c = a + columns;
                    // In the lowest band a and a + 1 both sit on the bottom pole, so this triangle
                    // would have no area.
                    if (r > 0)
                    {
                        b.AddTriangle(a, a + 1, c + 1);
                    }

                    // In the highest band c and c + 1 meet at the top pole, so the other triangle
                    // is dropped there.
                    if (r < rings.Count - 2)
                    {
                        b.AddTriangle(a, c + 1, c);
                    }
                }
            }

            return b.Build(name);
        });

    private static Mesh Cached(MeshKey key, Func<Mesh> build)
    {
        // The lock is held during the build too, so two threads asking for the same new shape get
        // one instance. If the build throws, nothing is stored and the next call tries again.
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(key, out Mesh? mesh))
            {
                mesh = build();
                Cache.Add(key, mesh);
            }

            return mesh;
        }
    }

    /// <summary>
    /// Compared by value and exactly, so sizes a rounding step apart get separate meshes. What A
    /// and B hold depends on Kind, which must therefore differ between shapes: a box centred at (2,
    /// 0, 0) and a tiled box with tile 2 differ in nothing else when their sizes match.
    /// </summary>
    private readonly record struct MeshKey(string Kind, Vector3 A, Vector3 B, int Count);
}
