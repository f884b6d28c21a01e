/*
 * Turns an ArenaDesign into scene objects: ground, walls and buttresses first, then the props one
 * by one, then sun and sky. Build makes one Materials object from the palette and passes it down,
 * so the props share its textures. Box-shaped pieces go through a Block overload into Solid, which
 * gives mesh and collider the same size, while pillars make their own round mesh with a box
 * collider. Positions given to Solid are centres, whereas a prop's Foot is its bottom, so callers
 * add half the height.
 */
using System.Numerics;
using Holdout.Game.Level;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Levels;

/// <summary>
/// Builds an arena from its sheet: a ground (the terrain the spawn points drop enemies onto), four walls
/// with buttresses, the props, a sun, the ambient light and the sky. Everything solid has a collider,
/// every prop a soft shadow on the ground.
/// </summary>
public static class Arena
{
    public const string GroundName = "Ground";

    /// <summary>
    /// One material shared by the spawn markers, so a change to it shows on them all. Its alpha of
    /// 0.4 relies on Transparent being set.
    /// </summary>
    private static readonly Material Marker = new("SpawnMarker", new Color(0.3f, 0.8f, 1f, 0.4f)) { Transparent = true };

    /// <summary>
    /// Returns the ground object; the walls, props and lights are left in the scene without being
    /// handed back.
    /// </summary>
    public static GameObject Build(Scene scene, ArenaDesign design)
    {
        var look = new Materials(design.Palette);
        float half = design.HalfSize;
        GameObject ground = scene.Create(GroundName);
        ground.AddComponent(new MeshRenderer { mesh = Meshes.Plane(half * 2f, half * 2f, half / 4f), material = look.Ground });
        // Two units thick and centred at -1, so its top face lies at y = 0, level with the ground.
        // The extra 20 carries it 10 units past the arena on each side, under the walls: a half
        // size of 30 gives a collider 80 units wide.
        ground.AddComponent(new BoxCollider { Size = new Vector3(half * 2f + 20f, 2f, half * 2f + 20f), Center = new Vector3(0f, -1f, 0f) });
        ground.AddComponent<Terrain>();

        float thickness = 1.5f;
        float height = design.WallHeight;
        // The north and south walls are longer by two thicknesses so that they close the corners,
        // and the other two fit between them. With a half size of 30 that is 63 units against 60.
        var alongX = new Vector3(half * 2f + thickness * 2f, height, thickness);
        var alongZ = new Vector3(thickness, height, half * 2f);
        // Shifting the centre outward by half the thickness puts the wall's inner face exactly at
        // the half size, so thicker walls take no room from the arena.
        Block(scene, "WallNorth", alongX, look.Wall, new Vector3(0f, height / 2f, half + thickness / 2f));
        Block(scene, "WallSouth", alongX, look.Wall, new Vector3(0f, height / 2f, -half - thickness / 2f));
        Block(scene, "WallEast", alongZ, look.Wall, new Vector3(half + thickness / 2f, height / 2f, 0f));
        Block(scene, "WallWest", alongZ, look.Wall, new Vector3(-half - thickness / 2f, height / 2f, 0f));

        // Buttresses along the walls break up the long faces.
        if (design.ButtressSpacing > 0f)
        {
            // Centred on the wall's inner face, a buttress stands 1 unit out into the arena and
            // rises 1 unit above the wall.
            var buttress = new Vector3(2f, height + 1f, 2f);
            // Starts one spacing in from the corner and stops before the far one. Half size 30
            // with spacing 10 gives -20, -10, 0, 10 and 20, so five per wall and 20 in total; a
            // spacing that does not divide the side leaves a shorter last gap. The check above
            // matters because a spacing of 0 would never advance the loop.
            for (float at = -half + design.ButtressSpacing; at < half; at += design.ButtressSpacing)
            {
                Block(scene, "Buttress", buttress, look.Stone, new Vector3(at, (height + 1f) / 2f, half));
                Block(scene, "Buttress", buttress, look.Stone, new Vector3(at, (height + 1f) / 2f, -half));
                Block(scene, "Buttress", buttress, look.Stone, new Vector3(half, (height + 1f) / 2f, at));
                Block(scene, "Buttress", buttress, look.Stone, new Vector3(-half, (height + 1f) / 2f, at));
            }
        }

        foreach (Prop prop in design.Props)
        {
            Place(scene, prop, look, design.Palette.Flame);
        }

        BuildSky(scene, design.Sky);
        return ground;
    }

    /// <summary>A translucent disc that shows where a spawn point is while editing; the spawner hides it in play.</summary>
    public static MeshRenderer SpawnMarker() => new() { mesh = Meshes.Cylinder(1.2f, 0.05f, 20), material = Marker };

    private static void Place(Scene scene, Prop prop, Materials look, Color flame)
    {
        // The type of the material argument picks the Block overload: Wall is a plain Material,
        // Wood a Surface with a tile size. A crate 3 high with its foot at y = 0 is centred at
        // 1.5. An unknown kind throws here, before any shadow is placed.
        GameObject placed = prop.Kind switch
        {
            PropKind.Block => Block(scene, "Block", prop.Size, look.Wall, prop.Foot + new Vector3(0f, prop.Size.Y / 2f, 0f)),
            PropKind.Crate => Block(scene, "Crate", prop.Size, look.Wood, prop.Foot + new Vector3(0f, prop.Size.Y / 2f, 0f)),
            PropKind.Pillar => Pillar(scene, prop, look.Wall),
            PropKind.Brazier => Brazier(scene, prop.Foot, look.Iron, flame),
            _ => throw new ArgumentOutOfRangeException(nameof(prop), prop.Kind, "Unknown prop kind."),
        };
        // The centre is straight above the foot, so the turn leaves the prop standing where it
        // was. For a brazier this turns the bowl alone, as the flames are a separate object.
        placed.Transform.EulerAngles = new Vector3(0f, prop.Yaw, 0f);
        // A brazier ignores the prop's size, so its width is repeated here and must match the 1.2
        // cube that Brazier builds.
        float footprint = prop.Kind == PropKind.Brazier ? 1.2f : MathF.Max(prop.Size.X, prop.Size.Z);
        BlobShadow.Place(scene, prop.Foot, footprint * 0.85f);
    }

    /// <summary>
    /// Horizon enters here through the default zenith and nadir, and has no effect on the Sky
    /// component when the design sets both.
    /// </summary>
    private static void BuildSky(Scene scene, ArenaSky sky)
    {
        GameObject sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(sky.SunAngles.X, sky.SunAngles.Y, 0f);
        sun.AddComponent(new Light { type = LightType.Directional, color = sky.SunColour, intensity = sky.SunIntensity });
        GameObject air = scene.Create("Sky");
        air.AddComponent(new AmbientLight { color = sky.Ambient });
        air.AddComponent(new Sky { zenith = sky.ZenithOrDefault, nadir = sky.NadirOrDefault });
    }

    private static GameObject Pillar(Scene scene, Prop prop, Material material)
    {
        GameObject pillar = scene.Create("Pillar", prop.Foot + new Vector3(0f, prop.Size.Y / 2f, 0f));
        pillar.AddComponent(new MeshRenderer { mesh = Meshes.Cylinder(prop.Size.X / 2f, prop.Size.Y, 14), material = material });
        // A box stands in for the round column at 0.8 of its diameter. For a diameter of 2 its
        // faces lie 0.8 from the axis and its corners about 1.13, so it runs slightly inside the
        // surface at the faces and slightly outside at the corners.
        pillar.AddComponent(new BoxCollider { Size = new Vector3(prop.Size.X * 0.8f, prop.Size.Y, prop.Size.X * 0.8f) });
        return pillar;
    }

    private static GameObject Brazier(Scene scene, Vector3 foot, Surface bowl, Color flame)
    {
        GameObject brazier = Block(scene, "Brazier", new Vector3(1.2f, 1.2f, 1.2f), bowl, foot + new Vector3(0f, 0.6f, 0f));
        // The bowl's top is at 1.2 above the foot, so the flames start 0.05 clear of it. They are
        // not parented to the bowl, so moving the returned object later would leave them behind.
        GameObject flames = scene.Create("Flames", foot + new Vector3(0f, 1.25f, 0f));
        flames.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        // At 50 particles a second living 0.9 seconds, about 45 are alive at once, well under the
        // limit of 90. The end colour has zero alpha, so they fade out instead of vanishing
        // abruptly.
        flames.AddComponent(new ParticleEmitter
        {
            material = Materials.Fire(flame), maxParticles = 90, rate = 50f, lifetime = 0.9f, speed = 1.8f, spread = 18f,
            startSize = 0.7f, endSize = 0.15f, startColor = Color.Lerp(flame, Color.White, 0.4f), endColor = (flame * 0.6f).WithAlpha(0f), gravity = -0.5f,
        });
        flames.AddComponent(new Light { color = flame, intensity = 2.2f, range = 12f });
        return brazier;
    }

    private static GameObject Block(Scene scene, string name, Vector3 size, Material material, Vector3 position) =>
        Solid(scene, name, size, Meshes.Box(size), material, position);

    /// <summary>A block whose surface keeps its scale: the stone courses, boards and plates repeat once per tile.</summary>
    private static GameObject Block(Scene scene, string name, Vector3 size, Surface surface, Vector3 position) =>
        Solid(scene, name, size, Meshes.TiledBox(size, surface.Tile), surface.Material, position);

    /// <summary>
    /// The size goes into the mesh and the collider instead of the transform's scale, so the two
    /// coincide and the scale stays free.
    /// </summary>
    private static GameObject Solid(Scene scene, string name, Vector3 size, Mesh mesh, Material material, Vector3 position)
    {
        GameObject block = scene.Create(name, position);
        block.AddComponent(new MeshRenderer { mesh = mesh, material = material });
        block.AddComponent(new BoxCollider { Size = size });
        return block;
    }

    /// <summary>A material and the size in metres of one repeat of its picture.</summary>
    private sealed record Surface(Material Material, float Tile);

    /// <summary>The arena's materials, made from its palette.</summary>
    private sealed class Materials(ArenaPalette palette)
    {
        /// <summary>
        /// These base tones are the same for all arenas; the palette's trim colour is mixed in
        /// below. A trim red of 0.8 moves the light wood's red from 0.62 to 0.62 + 0.35 * 0.18 =
        /// 0.683.
        /// </summary>
        private static readonly Color WoodLight = new(0.62f, 0.44f, 0.26f);
        private static readonly Color WoodDark = new(0.3f, 0.19f, 0.1f);
        private static readonly Color IronLight = new(0.5f, 0.5f, 0.52f);
        private static readonly Color IronDark = new(0.16f, 0.16f, 0.18f);

        /// <summary>
        /// Like the other property initialisers here, this runs once per Materials object, so the
        /// texture is generated once per Build. The white tint leaves its colours unchanged.
        /// </summary>
        public Material Ground { get; } = new("Ground", Color.White, GeneratedTextures.Noise(256, palette.GroundSeed, palette.GroundFeatures, palette.GroundLight, palette.GroundDark));

        /// <summary>
        /// Seed and feature count are fixed, unlike the ground's, so the palette changes the wall's
        /// colours but not its pattern.
        /// </summary>
        public Material Wall { get; } = new("Wall", Color.White, GeneratedTextures.Noise(128, 5, 9, palette.WallLight, palette.WallDark));

        /// <summary>Buttresses: courses of dressed stone in the trim colours, a block 1 m by 0.5 m.</summary>
        public Surface Stone { get; } = new(new("Stone", Color.White, GeneratedTextures.Stone(128, palette.GroundSeed, palette.TrimLight, palette.TrimDark)), 2f);

        /// <summary>Crates: boards of wood stained toward the trim colours, a panel every 1.5 m.</summary>
        public Surface Wood { get; } = new(new("Wood", Color.White, GeneratedTextures.Planks(128, palette.GroundSeed,
            Color.Lerp(WoodLight, palette.TrimLight, 0.35f), Color.Lerp(WoodDark, palette.TrimDark, 0.35f))), 1.5f);

        /// <summary>Braziers: riveted iron with a little of the trim colour in it, one plate to a side.</summary>
        public Surface Iron { get; } = new(new("Iron", Color.White, GeneratedTextures.Iron(64, palette.GroundSeed,
            Color.Lerp(IronLight, palette.TrimLight, 0.2f), Color.Lerp(IronDark, palette.TrimDark, 0.2f))), 1.2f);

        /// <summary>
        /// A method, not a property, because the flame colour arrives as an argument; each call
        /// makes a new material and texture, one per brazier.
        /// </summary>
        public static Material Fire(Color flame) => new("Fire", Color.White, GeneratedTextures.Glow(64, Color.Lerp(flame, Color.White, 0.3f))) { Additive = true };
    }
}
