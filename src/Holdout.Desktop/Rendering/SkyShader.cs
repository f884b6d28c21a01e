using System.Numerics;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Rendering;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlShader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Paints the sky behind the world: each pixel's view ray picks a colour from the nadir, horizon and
/// zenith colours by how far it points up or down.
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

    // The quad reaches a little past the view's edges, so no edge pixel is left to the clear colour.
    private const float Overscan = 1.1f;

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

    /// <summary>
    /// Paints the sky where the opaque pass left the view empty: a quad across the whole view just inside
    /// the far plane, drawn after the world in the 3D pass, so the depth test keeps it off every pixel the
    /// world covers. <paramref name="pixels"/> is the target's size in pixels, which can differ from its
    /// size in drawing units.
    /// </summary>
    public void DrawBehind(RenderFrame frame, int width, int height, Vector2 pixels)
    {
        float tanY = MathF.Tan(frame.FieldOfView * MathX.Deg2Rad / 2f);
        float aspect = height > 0 ? (float)width / height : 1f;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, frame.CameraRotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, frame.CameraRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, frame.CameraRotation);
        float distance = frame.FarPlane * 0.95f;
        Vector3 centre = frame.CameraPosition + forward * distance;
        Vector3 across = right * (distance * tanY * aspect * Overscan);
        Vector3 vertical = up * (distance * tanY);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.SetShaderValue(_shader, _resolution, pixels, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _halfExtent, new Vector2(tanY * aspect, tanY), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _zenith, Rgb(frame.SkyZenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, Rgb(frame.ClearColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _nadir, Rgb(frame.SkyNadir), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sharpness, MathF.Max(0.05f, frame.SkySharpness), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Vertex(centre + vertical * Overscan - across);
        Vertex(centre - vertical * Overscan - across);
        Vertex(centre - vertical * Overscan + across);
        Vertex(centre + vertical * Overscan + across);
        Rlgl.End();
        Raylib.EndShaderMode();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    private static Vector3 Rgb(Holdout.Platform.Graphics.Color c) => new(c.R, c.G, c.B);
}
