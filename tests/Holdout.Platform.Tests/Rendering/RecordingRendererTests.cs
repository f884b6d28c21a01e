/*
 * Checks what the engine hands to a renderer for a frame: batches of opaque meshes, sorted
 * transparent draws, effect quads, lights and screen commands. Most tests build a small scene
 * through a helper that adds the main camera, then read the last frame from a recording renderer.
 * Starting the game already draws one frame, so a test runs further frames just when it changes
 * the scene afterwards or needs time to pass. Two tests look at memory instead: that a dropped
 * material can be collected, and that steady frames allocate nothing.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Rendering;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Rendering;

public class RecordingRendererTests
{
    /// <summary>
    /// The four materials stand for the ways a frame sorts its draws: opaque, transparent mesh,
    /// additive effect and transparent effect. They are shared by the tests, so a test that needs
    /// to lose a material makes its own.
    /// </summary>
    private static readonly Material Stone = new("Stone", Color.Grey);
    private static readonly Material Glass = new("Glass", Color.White.WithAlpha(0.5f)) { Transparent = true };
    private static readonly Material Flash = new("Flash", Color.Yellow, GeneratedTextures.Star(32, 6, Color.White)) { Additive = true };
    private static readonly Material Smoke = new("Smoke", Color.Grey, GeneratedTextures.Glow(16, Color.White)) { Transparent = true };

    /// <summary>
    /// Starts a game with a main camera at (0, 1, -10) looking along +Z, then lets the test add its
    /// objects. Positions in the tests are chosen against this camera, so moving it changes what is
    /// culled, how draws are sorted and which lights are nearest.
    /// </summary>
    private static (TestGame Host, RecordingRenderer Renderer) Draw(Action<Scene> build)
    {
        var renderer = new RecordingRenderer(new Vector2(320, 180));
        TestGame host = TestGame.Start(new TestGameOptions { FrameDelta = 0.125f, Build = scene =>
            {
                GameObject eye = scene.Create("Eye", new Vector3(0f, 1f, -10f));
                eye.Tag = Camera.MainCameraTag;
                eye.AddComponent(new Camera { clearColor = Color.Blue, fogDensity = 0.02f });
                build(scene);
            }, Renderer = renderer });
        return (host, renderer);
    }

    private static GameObject Box(Scene scene, string name, Vector3 at, Material material)
    {
        GameObject o = scene.Create(name, at);
        o.AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = material });
        return o;
    }

    [Fact]
    public void A_material_nothing_draws_any_more_is_not_kept_alive_by_the_batches()
    {
        GameObject? box = null;
        var (host, _) = Draw(scene => box = Box(scene, "Own", Vector3.Zero, Stone));
        WeakReference own = GiveOwnMaterial(box!);
        // The new material has to be drawn first, so that a batch holds on to it and there is
        // something to let go.
        host.RunFrames(2);
        // The object keeps being drawn, with another material.
        box!.GetComponent<MeshRenderer>()!.material = Stone;
        // The box refers to its renderer, so the test drops its own reference once the material is
        // swapped.
        box = null;

        // Unused batches are looked for every lifetime, so one is gone within two.
        host.RunFrames(2 * RenderCollector.BatchLifetime);
        // The weak reference turns dead when a collection finds no strong reference left, so one
        // is forced here instead of waiting for the runtime.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(own.IsAlive);
    }

    // Out of line, so that no local of the test keeps the material alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference GiveOwnMaterial(GameObject box)
    {
        var material = new Material("Own", Color.Red);
        box.GetComponent<MeshRenderer>()!.material = material;
        return new WeakReference(material);
    }

    [Fact]
    public void Opaque_copies_of_one_mesh_and_material_share_a_batch_and_unseen_ones_are_culled()
    {
        var (_, renderer) = Draw(scene =>
        {
            // The crates stand at x from -2 to 2, ten units in front of the camera and well inside
            // its view.
            for (int i = 0; i < 5; i++)
            {
                Box(scene, "Crate", new Vector3(i - 2f, 0f, 0f), Stone);
            }

            // The camera is at z = -10 and looks towards +Z, so z = -20 is behind it.
            Box(scene, "Behind", new Vector3(0f, 0f, -20f), Stone);
            // This one is in front of the camera, but 200 to the side at a depth of 10, far
            // outside the view.
            Box(scene, "FarAside", new Vector3(200f, 0f, 0f), Stone);
        });
        RenderFrame frame = renderer.LastFrame;
        Assert.True(frame.HasCamera);
        Assert.Equal(Color.Blue, frame.ClearColor);
        MeshBatch batch = Assert.Single(frame.Opaque);
        Assert.Same(Meshes.Cube, batch.Mesh);
        Assert.Equal(5, batch.Transforms.Count);
        // The two unseen boxes are counted as culled and are missing from the five transforms of
        // the batch, though they share its mesh and material.
        Assert.Equal(2, frame.Culled);
    }

    [Fact]
    public void Transparent_meshes_and_effects_come_far_to_near_apart_from_the_opaque_ones()
    {
        var (_, renderer) = Draw(scene =>
        {
            // The near box is made before the far one, so an order by creation would fail the
            // check below. From the camera they are about 5 and 30 away.
            Box(scene, "Near", new Vector3(0f, 0f, -5f), Glass);
            Box(scene, "Far", new Vector3(0f, 0f, 20f), Glass);
            Box(scene, "Wall", new Vector3(0f, 0f, 5f), Stone);
            scene.Create("SmokeNear", new Vector3(0f, 1f, -2f)).AddComponent(new BillboardRenderer { material = Smoke });
            scene.Create("SmokeFar", new Vector3(0f, 1f, 30f)).AddComponent(new BillboardRenderer { material = Smoke });
            scene.Create("Flash", new Vector3(0f, 1f, 3f)).AddComponent(new BillboardRenderer { material = Flash });
        });
        RenderFrame frame = renderer.LastFrame;
        Assert.Equal(1, frame.OpaqueCount);
        Assert.Equal([20f, -5f], frame.Transparent.Select(d => d.Transform.Translation.Z));
        Assert.Equal(2, frame.Quads.Count);
        // The smoke is also made near first, and its quads must come out far first.
        Assert.True(frame.Quads[0].Distance > frame.Quads[1].Distance);
        Assert.Same(Smoke.Texture, frame.Quads[0].Texture);
        // An additive material puts its quad in a list of its own, so the flash is not counted
        // among the two smoke quads.
        EffectQuad flash = Assert.Single(frame.AdditiveQuads);
        Assert.Same(Flash.Texture, flash.Texture);
        // The billboard sets no colour here, so the quad takes the material's yellow.
        Assert.Equal(Color.Yellow, flash.ColorA);
    }

    [Fact]
    public void A_disabled_renderer_or_inactive_object_draws_nothing()
    {
        GameObject? a = null;
        MeshRenderer? b = null;
        var (host, renderer) = Draw(scene =>
        {
            a = Box(scene, "A", Vector3.Zero, Stone);
            b = Box(scene, "B", Vector3.One, Stone).GetComponent<MeshRenderer>();
        });
        // Both boxes were drawn in the first frame. One is now switched off through its object and
        // the other through its component, and the next frame must leave no batch behind, not even
        // an empty one.
        a!.SetActive(false);
        b!.Enabled = false;
        host.RunFrame();
        Assert.Empty(renderer.LastFrame.Opaque);
    }

    [Fact]
    public void The_sun_the_ambient_light_and_the_nearest_point_lights_are_passed_on()
    {
        var (_, renderer) = Draw(scene =>
        {
            GameObject sun = scene.Create("Sun");
            // A quarter turn about X tips the forward direction from +Z to straight down, which
            // gives the sun direction (0, -1, 0).
            sun.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            sun.AddComponent(new Light { type = LightType.Directional, color = Color.White, intensity = 0.5f });
            scene.Create("Sky").AddComponent(new AmbientLight { color = Color.Grey });
            // Lamp number i is 5 * i away from the camera, and there are three more than a frame
            // can carry.
            for (int i = 0; i < Light.MaxPointLights + 3; i++)
            {
                scene.Create("Lamp", new Vector3(0f, 1f, -10f + i * 5f)).AddComponent(new Light { color = Color.Red, range = 7f });
            }
        });
        RenderFrame frame = renderer.LastFrame;
        Assert.Equal(new Vector3(0f, -1f, 0f), frame.SunDirection, new VectorTolerance(1e-4f));
        // The colour arrives already multiplied by the intensity: white at 0.5 gives 0.5 in each
        // channel.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), frame.SunColor);
        Assert.Equal(Color.Grey, frame.Ambient);
        Assert.Equal(Light.MaxPointLights, frame.PointLights.Count);
        Assert.All(frame.PointLights, l => Assert.Equal(7f, l.Range));
        // The farthest lamp kept is number MaxPointLights - 1, which shows that the three farthest
        // ones were dropped and not some nearer ones.
        Assert.Equal(-10f + (Light.MaxPointLights - 1) * 5f, frame.PointLights.Max(l => l.Position.Z));
    }

    [Fact]
    public void A_line_becomes_one_quad_per_segment_with_its_colours_along_it()
    {
        var (_, renderer) = Draw(scene =>
        {
            LineRenderer line = scene.Create("Rainbow").AddComponent(new LineRenderer { startColor = Color.Red, endColor = Color.Blue, startWidth = 1f, endWidth = 0f });
            line.SetPositions([new Vector3(-2f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(2f, 0f, 0f)]);
        });
        List<EffectQuad> quads = renderer.LastFrame.Quads;
        Assert.Equal(2, quads.Count);
        // The first segment is found by its place near x = -2, so the test does not depend on the
        // order of the quads.
        EffectQuad first = quads.Single(q => q.A.X < -1f);
        Assert.Equal(Color.Red, first.ColorA);
        // The middle point is halfway along the line, so the first segment ends in the even mix of
        // red and blue.
        Assert.Equal(Color.Lerp(Color.Red, Color.Blue, 0.5f), first.ColorB);
        // A and D are the two corners at the start of the segment, so their distance is the start
        // width of 1.
        Assert.Equal(1f, Vector3.Distance(first.A, first.D), 3);
    }

    [Fact]
    public void Steady_frames_of_a_scene_with_a_label_allocate_nothing()
    {
        var (host, renderer) = Draw(scene =>
        {
            Box(scene, "Crate", Vector3.Zero, Stone);
            Canvas canvas = UiBuilder.Canvas(scene, "Hud");
            UiBuilder.Label(canvas.Transform, "Score", UiBuilder.Centered(Vector2.Zero, new Vector2(200f, 50f)), "Score", 24f, Color.White);
        });
        // The first frames may allocate while lists grow and text is prepared, so they run before
        // the measurement.
        host.RunFrames(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        // The difference is taken before the asserts, whose own allocations would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The label must really be on screen, or a count of zero would prove nothing about text.
        Assert.Single(renderer.LastScreen, c => c.Text == "Score");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_scene_without_a_camera_draws_nothing()
    {
        var renderer = new RecordingRenderer();
        // The game is started directly here, because the Draw helper would add a camera.
        TestGame.Start(new TestGameOptions { FrameDelta = 0.125f, Build = scene => Box(scene, "Crate", Vector3.Zero, Stone), Renderer = renderer });
        Assert.False(renderer.LastFrame.HasCamera);
        Assert.Empty(renderer.LastFrame.Opaque);
        // The renderer is still called for the frame, which then has no camera and nothing to
        // draw.
        Assert.Equal(1, renderer.FramesDrawn);
    }
}
