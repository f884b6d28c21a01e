using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Holdout.Content;
using Holdout.Desktop;
using Holdout.Desktop.Interface;
using Holdout.Desktop.Rendering;
using Holdout.Game.Shared;
using Holdout.Platform.Diagnostics;
using Holdout.Game.Autoplay;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Rendering;
using Holdout.Testing;
using Raylib_cs;
using SceneMaterial = Holdout.Platform.Rendering.Material;

namespace Holdout.Bench.Rendering;

/// <summary>
/// Frames per second in a real window: the engine running the arena of 200 animated figures through
/// the scene renderer, beside bare raylib loops that draw the same meshes with the same transforms
/// (taken from one engine frame) in one instanced call per mesh and material: once with the scene
/// renderer's shader and textures, once with a plain sun-lit shader. Run with <c>arena [seconds]</c>;
/// <c>arena [seconds] level</c> does the same with Level1.1 in battle (the whole game running, the
/// built-in player firing, its interface drawn) in place of the arena; <c>low</c> or <c>medium</c> and
/// <c>scale=0.5</c> set the game's graphics quality and render scale, <c>aa</c> turns anti-aliasing on. Needs a display.
/// </summary>
internal static class ArenaWindowBenchmark
{
    private const string BareVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string BareFragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = 0.35 + 0.65 * max(dot(normalize(fragNormal), normalize(vec3(0.4, 0.8, -0.3))), 0.0);
            finalColor = vec4(colDiffuse.rgb * light, 1.0);
        }
        """;

    public static int Run(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 5f;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("arena: needs a display (DISPLAY or WAYLAND_DISPLAY); run it under Xvfb.");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Holdout arena benchmark");
        Raylib.SetTargetFPS(0);
        GraphicsQuality quality = args.Contains("low") ? GraphicsQuality.Low : args.Contains("medium") ? GraphicsQuality.Medium : GraphicsQuality.High;
        float scale = args.FirstOrDefault(a => a.StartsWith("scale=", StringComparison.Ordinal)) is { } s ? float.Parse(s[6..], CultureInfo.InvariantCulture) : 1f;
        using var world = new SceneRenderer(quality) { RenderScale = scale, AntiAliasing = args.Contains("aa") };

        // The window's own renderer, interface fonts and all, as the game draws a frame.
        var renderer = new DesktopRenderer { SceneDrawer = world };
        renderer.Screen.Fonts = new FontSet(new Log(), FontSet.FindFiles());
        bool level = args.Contains("level");
        TestGame host = level ? StartLevel(renderer) : FigureArena.Start(renderer);
        host.Engine.Gui.TextMeasurer = renderer.Screen.Fonts;

        host.RunFrame();
        RenderFrame frame = world.LastFrame;
        int instances = frame.OpaqueCount;
        int batches = frame.Opaque.Count;
        using var bare = new BareLoop(frame, lit: true);
        using var plain = new BareLoop(frame, lit: false);

        // The machine's load drifts, so the three loops take turns in short rounds after a warm-up.
        Action[] loops = [host.RunFrame, bare.Frame, plain.Frame];
        var frames = new long[loops.Length];
        var elapsed = new double[loops.Length];
        foreach (Action loop in loops)
        {
            Measure(loop, 0.5f);
        }

        const int Rounds = 10;
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < loops.Length; i++)
            {
                (long n, double t) = Measure(loops[i], seconds / Rounds);
                frames[i] += n;
                elapsed[i] += t;
            }
        }

        renderer.Unload();
        Raylib.CloseWindow();
        double engineFps = frames[0] / elapsed[0];
        double bareFps = frames[1] / elapsed[1];
        double plainFps = frames[2] / elapsed[2];

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(level ? "Level1.1 in battle" : "arena")}: {instances} mesh instances in {batches} batches, 1280x720, {seconds:0.#} s each in 10 alternating rounds"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the game (quality {quality}, render scale {scale:0.0}{(world.AntiAliasing ? ", anti-aliased" : string.Empty)}, interface drawn): {engineFps:0.0} frames/s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib loop, same shader and textures: {bareFps:0.0} frames/s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib loop, plain untextured shader: {plainFps:0.0} frames/s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio to the same-shader loop: {engineFps / bareFps:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio to the plain loop: {engineFps / plainFps:0.00}"));
        return 0;
    }

    /// <summary>Level1.1 played by the built-in player in the window until the first wave is on the field.</summary>
    private static TestGame StartLevel(IRenderer renderer)
    {
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            StartScene = "Level1.1",
            Renderer = renderer,
            Seed = 7,
            BeforeStart = g => g.Engine.AddInputSource(new AutoPlayerAttacher(g.Engine)),
        });
        game.RunFrames(600);
        return game;
    }

    private static (long Frames, double Seconds) Measure(Action frame, float seconds)
    {
        var clock = Stopwatch.StartNew();
        long frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }

        return (frames, clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// The same meshes, materials and transforms drawn straight through raylib, with nothing of the
    /// engine in between: with the scene renderer's lighting shader, or with a plain sun-lit one.
    /// </summary>
    private sealed unsafe class BareLoop : IDisposable
    {
        private readonly List<(Raylib_cs.Mesh Mesh, SceneMaterial Material, Matrix4x4[] Transforms)> _batches = [];
        private readonly RenderFrame _frame;
        private readonly GpuMeshes _meshes = new();
        private readonly GpuTextures _textures = new();
        private readonly LitShader? _lit;
        private readonly Shader _plain;
        private Raylib_cs.Material _material;
        private readonly Matrix4x4 _view;
        private readonly Matrix4x4 _projection;

        public BareLoop(RenderFrame frame, bool lit)
        {
            _frame = frame;
            if (lit)
            {
                _lit = new LitShader(nearFade: false);
                _material = _lit.Material;
            }
            else
            {
                _plain = Raylib.LoadShaderFromMemory(BareVertex, BareFragment);
                _plain.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_plain, "instanceTransform");
                _material = Raylib.LoadMaterialDefault();
                _material.Shader = _plain;
            }

            foreach (MeshBatch batch in frame.Opaque)
            {
                _batches.Add((_meshes.Get(batch.Mesh), batch.Material, [.. batch.Transforms.Select(Matrix4x4.Transpose)]));
            }

            // The same left-handed view the scene renderer builds: mirror Z, cull the other faces.
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(frame.CameraRotation) * Matrix4x4.CreateTranslation(frame.CameraPosition);
            Matrix4x4.Invert(pose, out Matrix4x4 view);
            _view = Matrix4x4.Transpose(view * Matrix4x4.CreateScale(1f, 1f, -1f));
            _projection = Raymath.MatrixPerspective(frame.FieldOfView * MathX.Deg2Rad, 1280d / 720d, frame.NearPlane, frame.FarPlane);
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(115, 140, 180, 255));
            Raylib.BeginMode3D(new Camera3D { Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f });
            Rlgl.SetMatrixProjection(_projection);
            Rlgl.SetMatrixModelView(_view);
            Rlgl.SetCullFace(0);
            _lit?.SetFrame(_frame, new Vector2(1280f, 720f));
            foreach ((Raylib_cs.Mesh mesh, SceneMaterial material, Matrix4x4[] transforms) in _batches)
            {
                ref MaterialMap albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
                albedo.Color = new Raylib_cs.Color(material.Color.RByte, material.Color.GByte, material.Color.BByte, (byte)255);
                if (_lit is not null)
                {
                    albedo.Texture = material.Texture is null ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 } : _textures.Get(material.Texture);
                    _lit.SetSurface(material);
                }

                Raylib.DrawMeshInstanced(mesh, _material, transforms, transforms.Length);
            }

            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            _meshes.Dispose();
            _textures.Dispose();
            if (_lit is null)
            {
                Raylib.UnloadShader(_plain);
            }
            else
            {
                _lit.Dispose();
            }
        }
    }
}
