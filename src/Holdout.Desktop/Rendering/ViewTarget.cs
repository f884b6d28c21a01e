using System.Numerics;
using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The texture the 3D view is drawn into when it is drawn smaller than the window or smoothed: made at
/// the scaled size (and made again when that changes), then stretched over the window with bilinear
/// filtering, through the edge-smoothing pass when anti-aliasing is on. The interface is drawn after it,
/// at the window's own size.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    // A fast approximate anti-aliasing pass: where the luminance of the four diagonal neighbours says an
    // edge runs, the pixel is blended with samples taken along the edge; elsewhere it stays as drawn.
    private const string SmoothingSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lm = luma(m);
            float nw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
        }
        """;

    private RenderTexture2D _texture;
    private Shader? _smoothing;
    private int _texelLocation;

    /// <summary>The target's size for a window and a render scale: each side scaled and rounded, at least one pixel.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale)
    {
        float s = Math.Clamp(scale, 0.01f, 1f);
        return (Math.Max(1, (int)MathF.Round(width * s, MidpointRounding.AwayFromZero)), Math.Max(1, (int)MathF.Round(height * s, MidpointRounding.AwayFromZero)));
    }

    /// <summary>Starts drawing into the target, made at this size first if it is not.</summary>
    public void Begin(int width, int height)
    {
        if (_texture.Id == 0 || _texture.Texture.Width != width || _texture.Texture.Height != height)
        {
            Unload();
            _texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_texture);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the target over the window (its rows run bottom up, as OpenGL stores them).</summary>
    public void Present(int width, int height, bool smooth)
    {
        Texture2D texture = _texture.Texture;
        if (smooth)
        {
            if (_smoothing is null)
            {
                _smoothing = Raylib.LoadShaderFromMemory(null, SmoothingSource);
                _texelLocation = Raylib.GetShaderLocation(_smoothing.Value, "texel");
            }

            Raylib.SetShaderValue(_smoothing.Value, _texelLocation, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_smoothing.Value);
        }

        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        if (smooth)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        Unload();
        if (_smoothing is Shader shader)
        {
            Raylib.UnloadShader(shader);
            _smoothing = null;
        }
    }

    private void Unload()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_texture);
            _texture = default;
        }
    }
}
