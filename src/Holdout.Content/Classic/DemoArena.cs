using System.Numerics;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Classic;

/// <summary>
/// The classic arena: a round paved plaza at dusk, ringed by broken columns with four gaps where the
/// enemies come in, crates for cover near the middle and lamps on posts. Everything solid has a collider.
/// </summary>
public static class DemoArena
{
    public const string GroundName = "Plaza";
    public const float Radius = 32f;

    /// <summary>The gaps in the ring of columns, one per spawn point, as compass angles in degrees.</summary>
    public static readonly float[] Gates = [20f, 110f, 200f, 290f];

    private static readonly Material Paving = new("Paving", Color.White, GeneratedTextures.Checker(256, 16, new Color(0.42f, 0.4f, 0.44f), new Color(0.34f, 0.33f, 0.37f)));
    private static readonly Material Column = new("Column", Color.White, GeneratedTextures.Noise(128, 31, 7, new Color(0.7f, 0.66f, 0.6f), new Color(0.48f, 0.45f, 0.42f)));
    private static readonly Material Crate = new("Crate", Color.White, GeneratedTextures.Noise(64, 12, 4, new Color(0.5f, 0.36f, 0.2f), new Color(0.34f, 0.24f, 0.13f)));
    private static readonly Material Lamp = new("Lamp", new Color(1f, 0.85f, 0.55f)) { Emission = new Color(1f, 0.75f, 0.4f), Unlit = true };
    private static readonly Material Post = new("Post", new Color(0.12f, 0.12f, 0.13f));

    public static void Build(Scene scene)
    {
        GameObject ground = scene.Create(GroundName);
        ground.AddComponent(new MeshRenderer { mesh = Meshes.Plane(Radius * 2.6f, Radius * 2.6f, 10f), material = Paving });
        ground.AddComponent(new BoxCollider { Size = new Vector3(Radius * 3f, 2f, Radius * 3f), Center = new Vector3(0f, -1f, 0f) });
        ground.AddComponent<Terrain>();

        // Columns every 10 degrees, leaving a gap at each gate; every third one is broken off.
        for (int degrees = 0; degrees < 360; degrees += 10)
        {
            if (Array.Exists(Gates, g => MathF.Abs(DeltaAngle(degrees, g)) < 12f))
            {
                continue;
            }

            float height = degrees % 30 == 0 ? 2.5f : 7f;
            Vector3 at = OnRing(degrees, Radius);
            Solid(scene, "Column", Meshes.Cylinder(0.9f, height, 12), new Vector3(1.8f, height, 1.8f), Column, at + new Vector3(0f, height / 2f, 0f));
        }

        // Crates in the middle give the enemies something to walk round.
        (Vector3 At, float Size, float Turn)[] crates =
        [
            (new(7f, 0f, 5f), 1.6f, 15f), (new(8.4f, 0f, 6.2f), 1.1f, 40f), (new(-6f, 0f, 8f), 1.4f, -20f),
            (new(-9f, 0f, -4f), 1.8f, 5f), (new(5f, 0f, -9f), 1.3f, 60f), (new(-2f, 0f, -11f), 1.2f, -35f),
        ];
        foreach ((Vector3 at, float size, float turn) in crates)
        {
            GameObject crate = Solid(scene, "Crate", Meshes.Box(new Vector3(size)), new Vector3(size), Crate, at + new Vector3(0f, size / 2f, 0f));
            crate.Transform.EulerAngles = new Vector3(0f, turn, 0f);
        }

        foreach (float gate in Gates)
        {
            LampPost(scene, OnRing(gate + 14f, Radius - 3f));
            LampPost(scene, OnRing(gate - 14f, Radius - 3f));
        }

        GameObject moon = scene.Create("Moon");
        moon.Transform.EulerAngles = new Vector3(35f, -60f, 0f);
        moon.AddComponent(new Light { type = LightType.Directional, color = new Color(0.55f, 0.6f, 0.85f), intensity = 0.7f });
        scene.Create("Dusk").AddComponent(new AmbientLight { color = new Color(0.26f, 0.22f, 0.3f) });
    }

    /// <summary>A point on a circle round the middle, by compass angle (0 is +Z, 90 is +X).</summary>
    public static Vector3 OnRing(float degrees, float radius)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
    }

    private static float DeltaAngle(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;

    private static void LampPost(Scene scene, Vector3 at)
    {
        Solid(scene, "LampPost", Meshes.Box(new Vector3(0.2f, 3.4f, 0.2f)), new Vector3(0.2f, 3.4f, 0.2f), Post, at + new Vector3(0f, 1.7f, 0f));
        GameObject lamp = scene.Create("Lamp", at + new Vector3(0f, 3.55f, 0f));
        lamp.AddComponent(new MeshRenderer { mesh = Meshes.Sphere(0.25f), material = Lamp });
        lamp.AddComponent(new Light { color = new Color(1f, 0.7f, 0.4f), intensity = 2.4f, range = 13f });
    }

    private static GameObject Solid(Scene scene, string name, Mesh mesh, Vector3 box, Material material, Vector3 position)
    {
        GameObject solid = scene.Create(name, position);
        solid.AddComponent(new MeshRenderer { mesh = mesh, material = material });
        solid.AddComponent(new BoxCollider { Size = box });
        return solid;
    }
}
