using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Rendering;
using Raylib = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;
using ShaderLocationIndex = Raylib_cs.ShaderLocationIndex;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The one lighting shader for meshes: a sun, ambient light, the nearest point lights and distance fog
/// toward the clear colour, lit in world space. Every mesh is drawn instanced, so the model matrix
/// arrives per instance. The quality picks the variant: High lights every pixel with up to
/// <see cref="Light.MaxPointLights"/> point lights, and adds the rim; Medium lights each vertex with the
/// nearest four, keeps the texture and the rim; Low, built for software renderers whose frame is bound
/// by the work per pixel, lights each vertex with the nearest two, reads no texture for opaque surfaces
/// (the caller gives them their texture's average colour) and has no rim, so a pixel costs a multiply
/// and the fog.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // The sun and point lights, shared by the stage that lights: the vertex for Low, the pixel otherwise.
    private const string LightingSource = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform int pointCount;
        uniform vec3 pointPositions[8];
        uniform vec3 pointColors[8];
        uniform float pointRanges[8];
        vec3 lightAt(vec3 position, vec3 n)
        {
            vec3 light = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
            vec3 points = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPositions[i] - position;
                float dist = length(d);
                float k = clamp(1.0 - dist / pointRanges[i], 0.0, 1.0);
                points += pointColors[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * k * k;
            }
            // Point lights saturate softly, so a blast next to a wall tints it instead of burning it flat.
            return light + points / (1.0 + max(max(points.r, points.g), points.b) * 0.6);
        }
        """;

    // Only what the variant reads is interpolated: a software renderer pays for every value at every pixel.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        out vec3 fragEye;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef PIXEL_NORMAL
        out vec3 fragNormal;
        #endif
        #ifdef VERTEX_LIGHT
        out vec3 fragLight;
        #endif
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragEye = viewPosition - world.xyz;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            vec3 normal = mat3(instanceTransform) * vertexNormal;
        #ifdef PIXEL_NORMAL
            fragNormal = normal;
        #endif
        #ifdef VERTEX_LIGHT
            fragLight = lightAt(world.xyz, normalize(normal));
        #endif
            gl_Position = mvp * world;
        }
        """;

    // The near fade's discard costs every draw its early depth test in software rendering, so it is
    // compiled only into the variant that fading materials are drawn with. The fog's Gaussian,
    // exp(-(density * distance)^2), is taken from the squared distance: no square root per pixel.
    private const string FragmentSource = """
        in vec3 fragEye;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #endif
        #ifdef PIXEL_NORMAL
        in vec3 fragNormal;
        #endif
        #ifdef VERTEX_LIGHT
        in vec3 fragLight;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 rim;
        uniform float unlit;
        uniform float fadeNear;
        uniform vec2 resolution;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogScale;
        out vec4 finalColor;
        #ifdef NEAR_FADE
        // A 4x4 ordered dither: sixteen thresholds spread evenly over every 4x4 block of pixels.
        const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
        float dither(vec2 pixel)
        {
            int x = int(mod(pixel.x, 4.0));
            int y = int(mod(pixel.y, 4.0));
            return (bayer[y * 4 + x] + 0.5) / 16.0;
        }
        #endif
        void main()
        {
            vec3 eye = fragEye;
        #ifdef NEAR_FADE
            if (fadeNear > 0.0)
            {
                // Toward the screen's sides the fade reaches further out: a figure in the middle at arm's
                // length stays whole, one at the edge stops walling off the view.
                float side = abs(gl_FragCoord.x / resolution.x * 2.0 - 1.0);
                float reach = fadeNear * (0.4 + 0.6 * side * side);
                float keep = clamp((length(eye) - 0.55 * reach) / (0.45 * reach), 0.0, 1.0);
                if (keep < dither(gl_FragCoord.xy))
                {
                    discard;
                }
            }
        #endif
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            vec4 base = colDiffuse;
        #endif
        #ifdef VERTEX_LIGHT
            vec3 color = mix(base.rgb * fragLight, base.rgb, unlit) + emission;
        #else
            vec3 n = normalize(fragNormal);
            vec3 color = mix(base.rgb * lightAt(viewPosition - eye, n), base.rgb, unlit) + emission;
        #endif
        #ifdef RIM
        #ifdef VERTEX_LIGHT
            vec3 n = normalize(fragNormal);
        #endif
            float edge = 1.0 - max(dot(n, normalize(eye)), 0.0);
            color += rim * (edge * edge * edge);
        #endif
            float k = fogDensity * fogScale;
            float fog = exp(-k * k * dot(eye, eye));
            finalColor = vec4(mix(fogColor, color, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;

    /// <summary>
    /// Locations are looked up once, as a lookup by name goes through the driver. A uniform the
    /// compiled program does not use has location -1, and setting it does nothing: without the near
    /// fade, that is the case for fadeNear and resolution.
    /// </summary>
    private readonly int _sunDirection, _sunColor, _ambient, _pointCount, _pointPositions, _pointColors, _pointRanges;
    private readonly int _emission, _rim, _unlit, _fadeNear, _resolution, _viewPosition, _fogColor, _fogDensity, _fogScale;
    /// <summary>
    /// Scratch arrays refilled by each SetFrame, so that no frame allocates; only the first count
    /// entries are current. Their length must not exceed MAX_POINTS in the fragment source, or
    /// pointCount could run past the shader's arrays.
    /// </summary>
    private readonly Vector3[] _positions = new Vector3[Light.MaxPointLights];
    private readonly Vector3[] _colors = new Vector3[Light.MaxPointLights];
    private readonly float[] _ranges = new float[Light.MaxPointLights];

    private readonly int _maxPoints;

    /// <param name="nearFade">Whether the variant thins out surfaces near the eye (<see cref="Holdout.Platform.Rendering.Material.FadeNear"/>).</param>
    /// <param name="blended">Whether it draws blended surfaces, which read their texture at every quality: its alpha shapes them (a blob shadow).</param>
    public LitShader(bool nearFade, GraphicsQuality quality = GraphicsQuality.High, bool blended = false)
    {
        bool vertexLight = quality != GraphicsQuality.High;
        _maxPoints = MaxPointLights(quality);
        string[] features = [.. Features(quality, blended)];
        ReadsTextures = features.Contains("TEXTURED");
        string header = "#version 330\n" + string.Concat(features.Select(f => $"#define {f}\n"));
        Shader = Raylib.LoadShaderFromMemory(
            header + (vertexLight ? LightingSource : string.Empty) + VertexSource,
            header + (nearFade ? "#define NEAR_FADE\n" : string.Empty) + (vertexLight ? string.Empty : LightingSource) + FragmentSource);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
        _pointColors = Raylib.GetShaderLocation(Shader, "pointColors");
        _pointRanges = Raylib.GetShaderLocation(Shader, "pointRanges");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _rim = Raylib.GetShaderLocation(Shader, "rim");
        _fadeNear = Raylib.GetShaderLocation(Shader, "fadeNear");
        _resolution = Raylib.GetShaderLocation(Shader, "resolution");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _fogScale = Raylib.GetShaderLocation(Shader, "fogScale");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public RlShader Shader { get; }

    /// <summary>False for Low, which paints a surface with its colour (a texture's average, set by the caller) and reads no texture.</summary>
    public bool ReadsTextures { get; }

    /// <summary>
    /// The shader's features at a quality: VERTEX_LIGHT (lit per vertex), TEXTURED (reads its texture), RIM,
    /// and PIXEL_NORMAL, the normal interpolated to every pixel, which only the rim and lighting per pixel read.
    /// </summary>
    internal static IEnumerable<string> Features(GraphicsQuality quality, bool blended)
    {
        bool vertexLight = quality != GraphicsQuality.High;
        bool rim = quality != GraphicsQuality.Low;
        if (vertexLight)
        {
            yield return "VERTEX_LIGHT";
        }

        if (quality != GraphicsQuality.Low || blended)
        {
            yield return "TEXTURED";
        }

        if (rim)
        {
            yield return "RIM";
        }

        if (rim || !vertexLight)
        {
            yield return "PIXEL_NORMAL";
        }
    }

    /// <summary>The point lights a quality lights with, nearest first: 2 for Low, 4 for Medium, 8 for High.</summary>
    public static int MaxPointLights(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => 2,
        GraphicsQuality.Medium => 4,
        _ => Light.MaxPointLights,
    };

    /// <summary>The raylib material every mesh is drawn with; its albedo colour and texture are set per batch.</summary>
    public RlMaterial Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Sets what stays the same for a whole frame: lights, fog and the eye; <paramref name="pixels"/> is the size of the target drawn into.</summary>
    public void SetFrame(RenderFrame frame, Vector2 pixels)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, frame.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, Rgb(frame.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, Rgb(frame.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, frame.CameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _resolution, pixels, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(frame.ClearColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, frame.FogDensity, ShaderUniformDataType.Float);
        int count = Math.Min(frame.PointLights.Count, _maxPoints);
        for (int i = 0; i < count; i++)
        {
            PointLightData l = frame.PointLights[i];
            _positions[i] = l.Position;
            _colors[i] = Rgb(l.Color);
            _ranges[i] = l.Range;
        }

        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, _pointPositions, _positions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, _pointColors, _colors, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, _pointRanges, _ranges, ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>Sets what a material adds beyond its colour and texture.</summary>
    public void SetSurface(Holdout.Platform.Rendering.Material material)
    {
        // Added after the lighting, so it shows in the dark too, but before the fog, which still
        // covers it.
        Raylib.SetShaderValue(Shader, _emission, Rgb(material.Emission), ShaderUniformDataType.Vec3);
        // A float because the shader uses it as a blend weight: 0 takes the lit colour, 1 the
        // plain one. Emission, rim and fog apply either way.
        Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        // Grows with the cube of how far the surface turns from the eye: nothing face on, 0.125
        // where the normal's dot product with the eye direction is 0.5, all of it at the
        // silhouette.
        Raylib.SetShaderValue(Shader, _rim, Rgb(material.Rim), ShaderUniformDataType.Vec3);
        // Zero turns the fade off. With 2, a surface at the screen's side is whole from distance
        // 2, dithered below that and gone at 1.1; in the middle those distances are 0.8 and 0.44.
        Raylib.SetShaderValue(Shader, _fadeNear, MathF.Max(0f, material.FadeNear), ShaderUniformDataType.Float);
        // Zero exempts the material from fog. The clamp matters because the shader squares the
        // product, so a scale of -1 would fog just like 1.
        Raylib.SetShaderValue(Shader, _fogScale, MathF.Max(0f, material.FogScale), ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // Not UnloadMaterial: its albedo map holds the last texture drawn, which the texture cache frees.
        // The shader and the map array raylib allocated for the default material are ours to free.
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
        Material.Maps = null;
    }

    /// <summary>
    /// Drops alpha, as these uniforms are three-component colours.
    /// </summary>
    private static Vector3 Rgb(Holdout.Platform.Graphics.Color c) => new(c.R, c.G, c.B);
}
