/*
 * Counts the copies of meshes and textures that a renderer makes and frees as scenes come and go.
 * CopyingRenderer stands in for the real one: it collects each scene's draws and asks SceneCopies
 * for every mesh and texture in them, with plain numbers in place of GPU objects. The tests load
 * scenes through the game, run frames so that they are drawn, and then compare the live copies or
 * the count of uploads. Copies are made and freed as frames run, so a count is worth reading only
 * after at least one frame.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Desktop.Rendering;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Rendering;
using Holdout.Platform.Scenes;
using Holdout.Testing;
using SceneTexture = Holdout.Platform.Graphics.Texture;

namespace Holdout.Desktop.Tests;

/// <summary>The GPU copies a window would hold over the game's own scenes: freed when a scene ends, made while the loading screen shows.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class SceneCopiesTests
{
    private readonly CopyingRenderer _renderer = new();
    private readonly TestGame _game;

    /// <summary>
    /// Statics are reset before the game starts, so the menu does not begin in a state left by
    /// another test. The ten frames let it be drawn and its copies made.
    /// </summary>
    public SceneCopiesTests()
    {
        SharedStaticsCollection.Reset();
        _game = TestGame.Start(new TestGameOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            StartScene = "MainMenu",
            Renderer = _renderer,
        });
        _game.RunFrames(10);
    }

    private (int Meshes, int Textures) Live => (_renderer.Copies.LiveMeshes, _renderer.Copies.LiveTextures);

    /// <summary>
    /// Waits until the scene has become the current one, for at most 600 frames, then runs some
    /// more so that its content is drawn.
    /// </summary>
    private void Visit(string scene, int frames)
    {
        _game.Engine.Scenes.LoadAsync(scene);
        _game.Until("scene " + scene + " runs", () => _game.SceneName == scene, 600);
        _game.RunFrames(frames);
    }

    [Fact]
    public void A_scene_s_own_mesh_and_texture_are_freed_as_the_next_scene_starts()
    {
        // A renderer of its own keeps the counts at zero until this game draws; the shared one has
        // already drawn the main menu.
        var renderer = new CopyingRenderer();
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Build = OwnMeshScene,
            OtherScenes = [new SceneDefinition("Empty", static scene => scene.Create("Camera").AddComponent<Camera>())],
            Renderer = renderer,
        });
        game.RunFrames(3);
        Assert.Equal((1, 1), (renderer.Copies.LiveMeshes, renderer.Copies.LiveTextures));

        game.Engine.Scenes.Load("Empty");
        // A single frame must be enough: the old copies may not linger into a second frame of the
        // new scene.
        game.RunFrame();

        Assert.Equal((0, 0), (renderer.Copies.LiveMeshes, renderer.Copies.LiveTextures));
        // One mesh and one texture. This counts the calls that release a copy, so merely
        // forgetting the copies would not pass.
        Assert.Equal(2, renderer.Frees);
    }

    /// <summary>After the first trip only the copies of the shared meshes and textures (the process-wide caches of boxes, planes and generated textures) stay, and later trips reuse them.</summary>
    [Fact]
    public void Twenty_trips_leave_the_same_copies_as_one()
    {
        Visit("Level1.1", 5);
        Visit("MainMenu", 5);
        (int Meshes, int Textures) afterOne = Live;

        // Nineteen more trips after the first make twenty. A single copy left behind on each would
        // show as nineteen too many.
        for (int i = 0; i < 19; i++)
        {
            Visit("Level1.1", 5);
            Visit("MainMenu", 5);
        }

        Assert.Equal(afterOne, Live);
    }

    [Fact]
    public void A_level_s_meshes_and_textures_are_uploaded_while_the_loading_screen_shows()
    {
        _game.Engine.Scenes.LoadAsync("Level1.1");
        int uploadsBefore = 0;
        while (_game.SceneName != "Level1.1")
        {
            // Read before each frame, so after the loop it holds the count from just before the
            // frame in which the level became current.
            uploadsBefore = _renderer.Uploads;
            _game.RunFrame();
        }

        // The frame the level first ran in drew it with the copies already made.
        Assert.Equal(uploadsBefore, _renderer.Uploads);
        // Without this the equality above would also hold if nothing had been uploaded at all.
        Assert.True(_renderer.Copies.LiveMeshes > 10);
    }

    // A camera looking at a quad made for this scene alone, textured with a texture of its own.
    private static void OwnMeshScene(Scene scene)
    {
        scene.Create("Camera", new Vector3(0f, 0f, -3f)).AddComponent<Camera>();
        // One triangle in the plane z = 0, with its normals pointing along -Z to the camera at z =
        // -3. It is made anew for this scene, so no shared cache keeps it alive.
        Mesh mesh = new("Own", [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(0f, 1f, 0f)], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [Vector2.Zero, Vector2.UnitX, Vector2.One], [0, 1, 2]);
        scene.Create("Quad").AddComponent(new MeshRenderer { mesh = mesh, material = new Material("Own", Holdout.Platform.Graphics.Color.White, new SceneTexture("Own", 2, 2)) });
    }

    /// <summary>Draws as the scene renderer does, with numbered stand-ins for the GPU copies.</summary>
    private sealed class CopyingRenderer : IRenderer
    {
        private readonly RenderCollector _collector = new();

        public CopyingRenderer()
        {
            // Both caches raise the same two counters. The raised upload count also serves as the
            // copy, so each copy gets a number of its own, starting at 1.
            Copies = new SceneCopies<int, int>(
                new GpuCache<Mesh, int>(static m => m.Version, _ => ++Uploads, _ => Frees++),
                new GpuCache<SceneTexture, int>(static t => t.Version, _ => ++Uploads, _ => Frees++));
        }

        public SceneCopies<int, int> Copies { get; }

        public int Uploads { get; private set; }

        public int Frees { get; private set; }

        public Vector2 ScreenSize => new(1280f, 720f);

        public void DrawScene(Scene scene)
        {
            // The size is the same as ScreenSize, so the draws collected are those for the screen
            // the game believes it has.
            RenderFrame frame = _collector.Collect(scene, 1280f, 720f);
            // Names the scene being drawn before any copy is asked for, so that the copies below
            // are counted for that scene and not for the one before.
            Copies.Drawing(scene);
            foreach (MeshBatch batch in frame.Opaque)
            {
                Copies.Mesh(batch.Mesh);
                Texture(batch.Material);
            }

            foreach (MeshDraw draw in frame.Transparent)
            {
                Copies.Mesh(draw.Mesh);
                Texture(draw.Material);
            }

            foreach (EffectQuad quad in frame.Quads)
            {
                // A quad may have no texture, or one of another kind; those need no copy here.
                if (quad.Texture is SceneTexture t)
                {
                    Copies.Texture(t);
                }
            }
        }

        /// <summary>
        /// Left empty: textures used only by the screen's draw list do not enter the counts.
        /// </summary>
        public void DrawScreen(ScreenDrawList screen)
        {
        }

        private void Texture(Material material)
        {
            // An untextured material asks for nothing, so the texture count covers only textures
            // that were really drawn.
            if (material.Texture is SceneTexture t)
            {
                Copies.Texture(t);
            }
        }
    }
}
