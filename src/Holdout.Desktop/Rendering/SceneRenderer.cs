using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Rendering;
using BlendMode = Raylib_cs.BlendMode;
using MaterialMapIndex = Raylib_cs.MaterialMapIndex;
using Raylib = Raylib_cs.Raylib;
using Raymath = Raylib_cs.Raymath;
using RlCamera = Raylib_cs.Camera3D;
using Rlgl = Raylib_cs.Rlgl;
using SceneColor = Holdout.Platform.Graphics.Color;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Draws a scene's 3D world with raylib, inside BeginDrawing/EndDrawing and before the 2D pass:
/// clears with the main camera's clear colour (a scene without a camera draws nothing), draws opaque
/// meshes (one instanced call per mesh and material), then the sky, if any, where they left the view
/// empty, transparent meshes far to near, and the effect quads (billboards, particles, lines):
/// blended ones far to near, then additive ones.
/// The world is left-handed and OpenGL right-handed, so the view mirrors Z (+X stays on the right of
/// the screen). Our front faces wind clockwise on screen, which OpenGL calls back faces, so the
/// culling is flipped while the world is drawn.
/// </summary>
public sealed unsafe class SceneRenderer : ISceneDrawer, IDisposable
{
    // rlgl's names for glCullFace(GL_FRONT) and glCullFace(GL_BACK).
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly RenderCollector _collector = new();
    private SkyShader? _sky;
    private readonly SceneCopies<Raylib_cs.Mesh, Raylib_cs.Texture2D> _copies = new(GpuMeshes.NewCache(), GpuTextures.NewCache());
    private readonly ViewTarget _target = new();
    private readonly TextureMeans _means = new();
    private LitShader _shader = null!;
    private LitShader _fadingShader = null!;
    private LitShader _blendedShader = null!;
    private bool _shadersLoaded;
    private Scene? _warmedUp;
    private GraphicsQuality _quality;
    private Matrix4x4[] _instances = new Matrix4x4[256];

    /// <summary>The shaders are compiled on the first frame that has a world to draw, or while a loading screen shows: a menu without one starts sooner.</summary>
    public SceneRenderer(GraphicsQuality quality = GraphicsQuality.High)
    {
        _quality = quality;
    }

    /// <summary>The last frame drawn, for statistics and checks.</summary>
    public RenderFrame LastFrame => _collector.Frame;

    /// <summary>The shader variant and sky the world is drawn with; a change compiles the new variant on the next frame that draws a world.</summary>
    public GraphicsQuality Quality
    {
        get => _quality;
        set
        {
            if (value != _quality)
            {
                DisposeShaders();
                _quality = value;
            }
        }
    }

    /// <summary>The share of the window's width and height the world is drawn at (0.5 to 1), scaled up to the window.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Smooths the world's edges in a pass over the drawn view (the interface is drawn after, sharp).</summary>
    public bool AntiAliasing { get; set; }

    /// <summary>GPU copies of meshes held now.</summary>
    public int LiveMeshes => _copies.LiveMeshes;

    /// <summary>GPU copies of textures held now.</summary>
    public int LiveTextures => _copies.LiveTextures;

    public void Draw(Scene scene, int width, int height)
    {
        RenderFrame frame = _collector.Collect(scene, width, height);
        _copies.Drawing(scene);
        if (!_shadersLoaded && (frame.HasCamera || scene.Engine.Scenes.Built is not null))
        {
            LoadShaders();
        }

        (int viewWidth, int viewHeight) = ViewTarget.SizeFor(width, height, RenderScale);
        bool direct = viewWidth == width && viewHeight == height && !AntiAliasing;
        if (scene.Engine.Scenes.Built is Scene next && next != _warmedUp)
        {
            _warmedUp = next;
            if (!direct)
            {
                _target.Begin(viewWidth, viewHeight);
            }

            WarmUp(next, viewWidth, viewHeight);
            if (!direct)
            {
                _target.End();
            }
        }

        if (!frame.HasCamera)
        {
            // Nothing to look through: leave the host's backdrop for the 2D pass.
            return;
        }

        if (direct)
        {
            DrawWorld(frame, width, height, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            return;
        }

        _target.Begin(viewWidth, viewHeight);
        DrawWorld(frame, viewWidth, viewHeight, new Vector2(viewWidth, viewHeight));
        _target.End();
        _target.Present(width, height, AntiAliasing);
    }

    /// <summary>
    /// Whether the sky is painted at a quality. Low leaves the clear colour, the horizon's and the fog's
    /// colour, behind the world: a software renderer pays nearly as much for a pass over the empty pixels
    /// as for the whole opaque world.
    /// </summary>
    internal static bool DrawsSky(GraphicsQuality quality) => quality != GraphicsQuality.Low;

    public void Dispose()
    {
        _copies.Dispose();
        DisposeShaders();
        _target.Dispose();
    }

    private void LoadShaders()
    {
        _shader = new LitShader(nearFade: false, _quality);
        _fadingShader = new LitShader(nearFade: true, _quality);
        _blendedShader = new LitShader(nearFade: false, _quality, blended: true);
        _sky = DrawsSky(_quality) ? new SkyShader() : null;
        _shadersLoaded = true;
    }

    private void DisposeShaders()
    {
        if (!_shadersLoaded)
        {
            return;
        }

        _shader.Dispose();
        _fadingShader.Dispose();
        _blendedShader.Dispose();
        _sky?.Dispose();
        _shadersLoaded = false;
    }

    /// <param name="pixels">The size in pixels of what is drawn into, for the shaders' screen positions.</param>
    private void DrawWorld(RenderFrame frame, int width, int height, Vector2 pixels)
    {
        Raylib.ClearBackground(frame.ClearColor.ToRaylib());

        // BeginMode3D sets up raylib's 3D state; our own matrices then replace its camera.
        Raylib.BeginMode3D(new RlCamera { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = frame.FieldOfView });
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(frame.FieldOfView * MathX.Deg2Rad, height > 0 ? (double)width / height : 1d, frame.NearPlane, frame.FarPlane));
        Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(frame.CameraRotation) * Matrix4x4.CreateTranslation(frame.CameraPosition);
        Matrix4x4.Invert(pose, out Matrix4x4 view);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view * MirrorZ));

        _shader.SetFrame(frame, pixels);
        _fadingShader.SetFrame(frame, pixels);
        _blendedShader.SetFrame(frame, pixels);
        Rlgl.SetCullFace(CullFrontFaces);
        foreach (MeshBatch batch in frame.Opaque)
        {
            DrawInstances(batch.Mesh, batch.Material, batch.Transforms);
        }

        // After the opaque world, so only the pixels it left empty are painted.
        if (frame.HasSky && _sky is not null)
        {
            _sky.DrawBehind(frame, width, height, pixels);
        }

        if (frame.Transparent.Count > 0 || frame.Quads.Count > 0 || frame.AdditiveQuads.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawTransparent(frame);
            DrawQuads(frame.Quads, BlendMode.Alpha);
            DrawQuads(frame.AdditiveQuads, BlendMode.Additive);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }

        Rlgl.SetCullFace(CullBackFaces);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws each material of a scene that is still loading once, behind the eye, so that no pixel
    /// changes: a software renderer compiles its code for a shader, texture and blend state at the first
    /// draw with them, which would otherwise fall on the scene's first frame.
    /// </summary>
    private void WarmUp(Scene scene, int width, int height)
    {
        var drawn = new HashSet<Holdout.Platform.Rendering.Material>();
        Raylib.BeginMode3D(new RlCamera { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f });
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(MathF.PI / 3f, height > 0 ? (double)width / height : 1d, 0.1d, 100d));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        // The eye looks down -Z here, so everything at +Z is behind it and clipped before any pixel.
        _instances[0] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, 50f));
        Rlgl.SetCullFace(CullFrontFaces);
        foreach (GameObject o in scene.Objects)
        {
            foreach (Component c in o.Components)
            {
                if (c is not MeshRenderer { mesh: { } mesh, material: { } material } || !drawn.Add(material))
                {
                    continue;
                }

                if (material.IsBlended)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableDepthMask();
                    Raylib.BeginBlendMode(material.Additive ? BlendMode.Additive : BlendMode.Alpha);
                }

                DrawPrepared(mesh, material, 1);
                if (material.IsBlended)
                {
                    Raylib.EndBlendMode();
                    Rlgl.EnableDepthMask();
                }
            }
        }

        Rlgl.SetCullFace(CullBackFaces);
        Raylib.EndMode3D();
    }

    private void DrawTransparent(RenderFrame frame)
    {
        bool? additive = null;
        foreach (MeshDraw draw in frame.Transparent)
        {
            if (additive != draw.Material.Additive)
            {
                additive = draw.Material.Additive;
                Raylib.EndBlendMode();
                Raylib.BeginBlendMode(draw.Material.Additive ? BlendMode.Additive : BlendMode.Alpha);
            }

            _instances[0] = Matrix4x4.Transpose(draw.Transform);
            DrawPrepared(draw.Mesh, draw.Material, 1);
        }
    }

    private void DrawQuads(List<EffectQuad> quads, BlendMode blend)
    {
        if (quads.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(blend);
        Rlgl.DisableBackfaceCulling();
        uint white = Rlgl.GetTextureIdDefault();
        foreach (EffectQuad q in quads)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(q.Texture is null ? white : _copies.Texture(q.Texture).Id);
            Rlgl.Begin(Raylib_cs.DrawMode.Quads);
            Vertex(q.A, q.ColorA, 0f, 0f);
            Vertex(q.D, q.ColorD, 0f, 1f);
            Vertex(q.C, q.ColorC, 1f, 1f);
            Vertex(q.B, q.ColorB, 1f, 0f);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, SceneColor c, float u, float v)
    {
        Rlgl.Color4ub(c.RByte, c.GByte, c.BByte, c.AByte);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawInstances(Holdout.Platform.Rendering.Mesh mesh, Holdout.Platform.Rendering.Material material, List<Matrix4x4> transforms)
    {
        if (_instances.Length < transforms.Count)
        {
            _instances = new Matrix4x4[Math.Max(transforms.Count, _instances.Length * 2)];
        }

        // raylib wants column-vector matrices: the transpose of System.Numerics' row-vector ones.
        for (int i = 0; i < transforms.Count; i++)
        {
            _instances[i] = Matrix4x4.Transpose(transforms[i]);
        }

        DrawPrepared(mesh, material, transforms.Count);
    }

    private void DrawPrepared(Holdout.Platform.Rendering.Mesh mesh, Holdout.Platform.Rendering.Material material, int count)
    {
        LitShader shader = material.FadeNear > 0f ? _fadingShader : material.IsBlended ? _blendedShader : _shader;
        ref Raylib_cs.MaterialMap albedo = ref shader.Material.Maps[(int)MaterialMapIndex.Albedo];
        if (material.Texture is null || !shader.ReadsTextures)
        {
            // Low paints a textured surface with the texture's average colour.
            albedo.Color = (material.Texture is null ? material.Color : material.Color * _means.Of(material.Texture)).ToRaylib();
            albedo.Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        }
        else
        {
            albedo.Color = material.Color.ToRaylib();
            albedo.Texture = _copies.Texture(material.Texture);
        }

        shader.SetSurface(material);
        Raylib.DrawMeshInstanced(_copies.Mesh(mesh), shader.Material, _instances, count);
    }
}
