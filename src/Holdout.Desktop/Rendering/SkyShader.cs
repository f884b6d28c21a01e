/*
 * Fills the background with a vertical gradient that follows the camera's rotation. Draw turns the
 * camera into a forward, right and up axis plus the half size of the view at distance one, and the
 * fragment shader rebuilds each pixel's world-space ray from them. SceneRenderer calls Draw after
 * clearing and before BeginMode3D, so the meshes are painted over the sky.
 */
using System.Numerics;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Rendering;
using Raylib = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Paints the sky over the whole screen before the world: each pixel's view ray picks a colour from
/// the nadir, horizon and zenith colours by how far it points up or down. One cheap full-screen pass.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    /// <summary>
    /// Passes on nothing but the position: the fragment shader works out its ray from gl_FragCoord.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Above the horizon the blend is h to the power 1 / sharpness: with sharpness 2, a ray at h =
    /// 0.25 is already halfway to the zenith colour. Below it the nadir colour is reached at h =
    /// -1/6, about 10 degrees down.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec2 halfExtent;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 nadir;
        uniform float sharpness;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 ray = normalize(forward + right * (ndc.x * halfExtent.x) + up * (ndc.y * halfExtent.y));
            float h = ray.y;
            vec3 color = h >= 0.0
                ? mix(horizon, zenith, pow(clamp(h, 0.0, 1.0), 1.0 / sharpness))
                : mix(horizon, nadir, clamp(-h * 6.0, 0.0, 1.0));
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly RlShader _shader;
    private readonly int _resolution, _forward, _right, _up, _halfExtent, _zenith, _horizon, _nadir, _sharpness;

    public SkyShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _forward = Raylib.GetShaderLocation(_shader, "forward");
        _right = Raylib.GetShaderLocation(_shader, "right");
        _up = Raylib.GetShaderLocation(_shader, "up");
        _halfExtent = Raylib.GetShaderLocation(_shader, "halfExtent");
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _nadir = Raylib.GetShaderLocation(_shader, "nadir");
        _sharpness = Raylib.GetShaderLocation(_shader, "sharpness");
    }

    /// <summary>Fills the screen with the frame's sky as seen from its camera; uses the render size, which can differ from the window size.</summary>
    public void Draw(RenderFrame frame, int width, int height)
    {
        int renderWidth = Raylib.GetRenderWidth();
        int renderHeight = Raylib.GetRenderHeight();
        // The field of view is vertical and in degrees; 90 gives tan(45°) = 1.
        float tanY = MathF.Tan(frame.FieldOfView * MathX.Deg2Rad / 2f);
        // The same ratio and zero-height fallback as the projection in SceneRenderer, so that the
        // sky turns in step with the meshes.
        float aspect = height > 0 ? (float)width / height : 1f;
        // gl_FragCoord counts framebuffer pixels, so dividing by the render size maps the screen
        // to -1 to 1 even where that differs from the window size.
        Raylib.SetShaderValue(_shader, _resolution, new Vector2(renderWidth, renderHeight), ShaderUniformDataType.Vec2);
        // The camera looks along +Z with +X to its right. These are world axes, so the ray's y is
        // its true slope and the renderer's Z mirroring is not needed here.
        Raylib.SetShaderValue(_shader, _forward, Vector3.Transform(Vector3.UnitZ, frame.CameraRotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _right, Vector3.Transform(Vector3.UnitX, frame.CameraRotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, Vector3.Transform(Vector3.UnitY, frame.CameraRotation), ShaderUniformDataType.Vec3);
        // At 90 degrees and 16:9 this is (1.78, 1): the ray at the right edge leans 1.78 units
        // right for each unit forward.
        Raylib.SetShaderValue(_shader, _halfExtent, new Vector2(tanY * aspect, tanY), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _zenith, Rgb(frame.SkyZenith), ShaderUniformDataType.Vec3);
        // The horizon takes the clear colour, which LitShader also uses for fog, so fogged meshes
        // blend into the skyline.
        Raylib.SetShaderValue(_shader, _horizon, Rgb(frame.ClearColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _nadir, Rgb(frame.SkyNadir), ShaderUniformDataType.Vec3);
        // The shader divides by this, so the floor rules out zero and keeps the exponent at 20 or
        // less.
        Raylib.SetShaderValue(_shader, _sharpness, MathF.Max(0.05f, frame.SkySharpness), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        // Sized in window units, which raylib scales to the render size. White has no effect, as
        // the fragment shader ignores the vertex colour. The rectangle is only queued here;
        // EndShaderMode flushes it while the sky program is still bound.
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static Vector3 Rgb(Holdout.Platform.Graphics.Color c) => new(c.R, c.G, c.B);
}
