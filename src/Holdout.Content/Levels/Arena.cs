using System.Numerics;
using Holdout.Game.Level;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Levels;

/// <summary>
/// A walled square yard: a sandy ground (the terrain the spawn points drop enemies onto), stone walls
/// with buttresses, a ring of low stones, braziers at the corners, a sun and a sky. Everything solid has a collider.
/// </summary>
public static class Arena
{
    public const string GroundName = "Ground";

    private static readonly Material Sand = new("Sand", Color.White, GeneratedTextures.Noise(256, 21, 24, new Color(0.62f, 0.55f, 0.42f), new Color(0.45f, 0.39f, 0.3f)));
    private static readonly Material Stone = new("Stone", Color.White, GeneratedTextures.Noise(128, 5, 9, new Color(0.55f, 0.53f, 0.5f), new Color(0.32f, 0.31f, 0.3f)));
    private static readonly Material DarkStone = new("DarkStone", Color.White, GeneratedTextures.Checker(64, 4, new Color(0.36f, 0.34f, 0.33f), new Color(0.28f, 0.27f, 0.26f)));
    private static readonly Material Fire = new("Fire", Color.White, GeneratedTextures.Glow(64, new Color(1f, 0.6f, 0.2f))) { Additive = true };
    private static readonly Material Marker = new("SpawnMarker", new Color(0.3f, 0.8f, 1f, 0.4f)) { Transparent = true };

    public static GameObject Build(Scene scene, LevelDesign design)
    {
        float half = design.ArenaHalfSize;
        GameObject ground = scene.Create(GroundName);
        ground.AddComponent(new MeshRenderer { mesh = Meshes.Plane(half * 2f, half * 2f, half / 4f), material = Sand });
        ground.AddComponent(new BoxCollider { Size = new Vector3(half * 2f + 20f, 2f, half * 2f + 20f), Center = new Vector3(0f, -1f, 0f) });
        ground.AddComponent<Terrain>();

        float thickness = 1.5f;
        float height = design.WallHeight;
        var alongX = new Vector3(half * 2f + thickness * 2f, height, thickness);
        var alongZ = new Vector3(thickness, height, half * 2f);
        Block(scene, "WallNorth", alongX, Stone, new Vector3(0f, height / 2f, half + thickness / 2f));
        Block(scene, "WallSouth", alongX, Stone, new Vector3(0f, height / 2f, -half - thickness / 2f));
        Block(scene, "WallEast", alongZ, Stone, new Vector3(half + thickness / 2f, height / 2f, 0f));
        Block(scene, "WallWest", alongZ, Stone, new Vector3(-half - thickness / 2f, height / 2f, 0f));

        // Buttresses along the walls break up the long faces.
        for (float at = -half + 10f; at < half; at += 10f)
        {
            var buttress = new Vector3(2f, height + 1f, 2f);
            Block(scene, "Buttress", buttress, DarkStone, new Vector3(at, (height + 1f) / 2f, half));
            Block(scene, "Buttress", buttress, DarkStone, new Vector3(at, (height + 1f) / 2f, -half));
            Block(scene, "Buttress", buttress, DarkStone, new Vector3(half, (height + 1f) / 2f, at));
            Block(scene, "Buttress", buttress, DarkStone, new Vector3(-half, (height + 1f) / 2f, at));
        }

        // A ring of low stones around the player's post.
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f + MathF.PI / 8f;
            GameObject stone = Block(scene, "Stone", new Vector3(1.2f, 0.8f, 0.9f), Stone, new Vector3(MathF.Sin(angle) * 6f, 0.4f, MathF.Cos(angle) * 6f));
            stone.Transform.EulerAngles = new Vector3(0f, i * 45f + 22.5f, 0f);
        }

        foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[new(1f, 0f, 1f), new(-1f, 0f, 1f), new(1f, 0f, -1f), new(-1f, 0f, -1f)])
        {
            Brazier(scene, corner * (half - 4f));
        }

        BuildSky(scene);
        return ground;
    }

    /// <summary>A translucent disc that shows where a spawn point is while editing; the spawner hides it in play.</summary>
    public static MeshRenderer SpawnMarker() => new() { mesh = Meshes.Cylinder(1.2f, 0.05f, 20), material = Marker };

    private static void BuildSky(Scene scene)
    {
        GameObject sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, 35f, 0f);
        sun.AddComponent(new Light { type = LightType.Directional, color = new Color(1f, 0.93f, 0.8f), intensity = 0.95f });
        scene.Create("Sky").AddComponent(new AmbientLight { color = new Color(0.33f, 0.35f, 0.42f) });
    }

    private static void Brazier(Scene scene, Vector3 position)
    {
        Block(scene, "Brazier", new Vector3(1.2f, 1.2f, 1.2f), DarkStone, position + new Vector3(0f, 0.6f, 0f));
        GameObject flames = scene.Create("Flames", position + new Vector3(0f, 1.25f, 0f));
        flames.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        flames.AddComponent(new ParticleEmitter
        {
            material = Fire, maxParticles = 90, rate = 50f, lifetime = 0.9f, speed = 1.8f, spread = 18f,
            startSize = 0.7f, endSize = 0.15f, startColor = new Color(1f, 0.8f, 0.3f), endColor = new Color(0.8f, 0.1f, 0f, 0f), gravity = -0.5f,
        });
        flames.AddComponent(new Light { color = new Color(1f, 0.55f, 0.2f), intensity = 2.2f, range = 12f });
    }

    private static GameObject Block(Scene scene, string name, Vector3 size, Material material, Vector3 position)
    {
        GameObject block = scene.Create(name, position);
        block.AddComponent(new MeshRenderer { mesh = Meshes.Box(size), material = material });
        block.AddComponent(new BoxCollider { Size = size });
        return block;
    }
}
