using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Interface;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Holdout.Desktop.Interface;

/// <summary>Draws a frame's <see cref="ScreenDrawList"/> with raylib, in order, on top of the 3D scene.</summary>
internal sealed class ScreenRenderer
{
    private const float LetterSpacing = 1f;

    private readonly Dictionary<Holdout.Platform.Graphics.Texture, (Texture2D Gpu, int Version)> _textures = [];

    public Font Font { get; set; } = Raylib.GetFontDefault();

    public void Draw(ScreenDrawList list)
    {
        foreach (ScreenDrawCommand c in list.Commands)
        {
            switch (c.Kind)
            {
                case ScreenDrawKind.FilledRect:
                    FillQuad(c.Rect, c.Transform, ToRaylib(c.Color));
                    break;
                case ScreenDrawKind.RectOutline:
                    Outline(c.Rect, c.Transform, c.Thickness, ToRaylib(c.Color));
                    break;
                case ScreenDrawKind.Text when c.Text is not null:
                    DrawText(c);
                    break;
                case ScreenDrawKind.Texture when c.Texture is not null:
                    DrawTexture(c);
                    break;
                case ScreenDrawKind.Line:
                    Raylib.DrawLineEx(Vector2.Transform(c.Rect.Position, c.Transform), Vector2.Transform(c.Rect.Position + c.Rect.Size, c.Transform), c.Thickness, ToRaylib(c.Color));
                    break;
                case ScreenDrawKind.FilledCircle:
                    Raylib.DrawCircleV(Vector2.Transform(c.Rect.Center, c.Transform), c.Rect.Width / 2f * Scale(c.Transform), ToRaylib(c.Color));
                    break;
                default:
                    break;
            }
        }
    }

    /// <summary>Frees the GPU copies of textures; call before the window closes.</summary>
    public void Unload()
    {
        foreach ((Texture2D gpu, int _) in _textures.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        _textures.Clear();
    }

    public static RColor ToRaylib(Holdout.Platform.Graphics.Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    private static float Scale(Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    private static float RotationDegrees(Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;

    private static void FillQuad(RectF r, Matrix3x2 m, RColor color)
    {
        if (m.IsIdentity)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
            return;
        }

        Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        Vector2 b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        Vector2 c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        Vector2 d = Vector2.Transform(new Vector2(r.X, r.YMax), m);

        // raylib wants counter-clockwise triangles on screen (Y down): a, d, c then a, c, b.
        Raylib.DrawTriangle(a, d, c, color);
        Raylib.DrawTriangle(a, c, b, color);
    }

    private static void Outline(RectF r, Matrix3x2 m, float thickness, RColor color)
    {
        Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        Vector2 b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        Vector2 c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        Vector2 d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        Raylib.DrawLineEx(a, b, thickness, color);
        Raylib.DrawLineEx(b, c, thickness, color);
        Raylib.DrawLineEx(c, d, thickness, color);
        Raylib.DrawLineEx(d, a, thickness, color);
    }

    private void DrawText(in ScreenDrawCommand c)
    {
        float size = MathF.Max(1f, c.Size);
        Vector2 measured = Raylib.MeasureTextEx(Font, c.Text!, size, LetterSpacing);
        RectF r = c.Rect;
        float x = c.Anchor switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => r.X + (r.Width - measured.X) / 2f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.XMax - measured.X,
            _ => r.X,
        };
        float y = c.Anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => r.Y + (r.Height - measured.Y) / 2f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.YMax - measured.Y,
            _ => r.Y,
        };

        Vector2 origin = Vector2.Transform(new Vector2(x, y), c.Transform);
        Raylib.DrawTextPro(Font, c.Text!, origin, Vector2.Zero, RotationDegrees(c.Transform), size * Scale(c.Transform), LetterSpacing, ToRaylib(c.Color));
    }

    private void DrawTexture(in ScreenDrawCommand c)
    {
        Texture2D gpu = Upload(c.Texture!);
        RectF r = c.Rect;
        Vector2 topLeft = Vector2.Transform(r.Position, c.Transform);
        float scale = Scale(c.Transform);
        var source = new Rectangle(0, 0, gpu.Width, gpu.Height);
        var dest = new Rectangle(topLeft.X, topLeft.Y, r.Width * scale, r.Height * scale);
        Raylib.DrawTexturePro(gpu, source, dest, Vector2.Zero, RotationDegrees(c.Transform), ToRaylib(c.Color));
    }

    private unsafe Texture2D Upload(Holdout.Platform.Graphics.Texture texture)
    {
        if (_textures.TryGetValue(texture, out (Texture2D Gpu, int Version) cached) && cached.Version == texture.Version)
        {
            return cached.Gpu;
        }

        if (cached.Gpu.Id != 0)
        {
            Raylib.UnloadTexture(cached.Gpu);
        }

        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }
}
