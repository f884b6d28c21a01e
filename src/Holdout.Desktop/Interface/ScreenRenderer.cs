using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Holdout.Desktop.Interface;

/// <summary>
/// Draws a frame's <see cref="ScreenDrawList"/> with raylib, in order, on top of the 3D scene: rectangles,
/// outlines, lines and circles, textures, partial fills (horizontal, vertical and radial), and text in
/// the interface fonts with alignment and word wrap. Every command's transform (rotation, scale) applies.
/// </summary>
internal sealed class ScreenRenderer
{
    /// <summary>
    /// Distance between line tops as a multiple of the text size: size 20 puts them 24 apart.
    /// </summary>
    private const float LineSpacing = 1.2f;
    private const int MaxKeptTexts = 512;

    // Drawn near their own size, so no mipmaps.
    private readonly GpuTextures _textures = new(mipmaps: false);
    private int _framesSinceSweep;
    /// <summary>
    /// Scratch for DrawFan: points on the rectangle's edge in sweep order, before the transform.
    /// </summary>
    private readonly List<Vector2> _fan = [];
    /// <summary>
    /// Scratch for DrawFan: degrees travelled from the start angle in the sweep's direction, so
    /// none is negative.
    /// </summary>
    private readonly List<float> _angles = [];
    /// <summary>
    /// The key holds what the line breaks depend on apart from the fonts, which is why the Fonts
    /// setter clears it. The lists are handed out as they are, so callers must only read them.
    /// </summary>
    private readonly Dictionary<(string Text, float Size, float WrapWidth, bool Bold), List<string>> _lines = [];

    private FontSet? _fonts;

    /// <summary>The interface fonts; raylib's built-in font until the host sets them.</summary>
    public FontSet? Fonts
    {
        get => _fonts;
        set
        {
            _fonts = value;

            // Lines wrapped with the old measure no longer fit.
            _lines.Clear();
        }
    }

    public void Draw(ScreenDrawList list)
    {
        if (++_framesSinceSweep >= GpuSweep.FrameInterval)
        {
            _framesSinceSweep = 0;
            _textures.FreeUnreachable();
        }

        foreach (ScreenDrawCommand c in list.Commands)
        {
            // A command of no opacity (a faded-out overlay, a hidden marker) leaves the pixels as they are:
            // skipping it saves a software renderer a blended pass over its whole area.
            if (c.Color.A <= 0f)
            {
                continue;
            }

            switch (c.Kind)
            {
                case ScreenDrawKind.FilledRect:
                    FillRect(c);
                    break;
                case ScreenDrawKind.RectOutline:
                    Outline(c.Rect, c.Transform, c.Thickness, c.Color.ToRaylib());
                    break;
                case ScreenDrawKind.Text when !string.IsNullOrEmpty(c.Text):
                    DrawText(c);
                    break;
                case ScreenDrawKind.Texture when c.Texture is not null:
                    DrawTexture(c);
                    break;
                case ScreenDrawKind.Line:
                    Raylib.DrawLineEx(Vector2.Transform(c.Rect.Position, c.Transform), Vector2.Transform(c.Rect.Position + c.Rect.Size, c.Transform), c.Thickness, c.Color.ToRaylib());
                    break;
                case ScreenDrawKind.FilledCircle:
                    Raylib.DrawCircleV(Vector2.Transform(c.Rect.Center, c.Transform), c.Rect.Width / 2f * Scale(c.Transform), c.Color.ToRaylib());
                    break;
                default:
                    break;
            }
        }
    }

    /// <summary>Frees the GPU copies of textures and the fonts; call before the window closes.</summary>
    public void Unload()
    {
        _textures.Dispose();
        Fonts?.Unload();
    }

    /// <summary>
    /// Length of the transformed X axis, so a rotation does not change it: M11 = 0 and M12 = 2 give
    /// 2. The Y axis is not looked at, so the result stands for both directions only when the scale
    /// is uniform.
    /// </summary>
    private static float Scale(Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    /// <summary>
    /// Angle of the transformed X axis. With Y down, positive turns clockwise on screen, which is
    /// how raylib takes its rotations: M11 = 0 and M12 = 1 give 90.
    /// </summary>
    private static float RotationDegrees(Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;

    private void FillRect(in ScreenDrawCommand c)
    {
        RColor color = c.Color.ToRaylib();
        if (c.Fill.Method == FillMethod.Radial360)
        {
            DrawFan(c.Rect, c.Transform, c.Fill, color, texture: null);
            return;
        }

        (RectF area, _) = c.Fill.Clip(c.Rect);
        FillQuad(area, c.Transform, color);
    }

    private static void FillQuad(RectF r, Matrix3x2 m, RColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        // Without a transform one rectangle call is enough; otherwise the corners are moved one by
        // one, since raylib's rectangle takes no matrix.
        if (m.IsIdentity)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
            return;
        }

        // The corners run from top left through top right and bottom right to bottom left; the
        // quad is split along the diagonal from a to c.
        Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        Vector2 b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        Vector2 c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        Vector2 d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        Triangle(a, d, c, color);
        Triangle(a, c, b, color);
    }

    /// <summary>raylib draws only triangles wound counter-clockwise on screen (Y down); this accepts either winding.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // With Y down a positive cross product means clockwise: (0,0), (10,0), (10,10) gives 100,
        // so b and c are swapped. Testing the transformed points also covers transforms that
        // mirror.
        if (Cross(b - a, c - a) > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static void Outline(RectF r, Matrix3x2 m, float thickness, RColor color)
    {
        // Each edge is a line centred on the rectangle's border, so a thickness of 4 reaches 2
        // pixels to either side.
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
        Font font = Fonts?.Get(size, c.Bold) ?? Raylib.GetFontDefault();
        RectF r = c.Rect;
        // A width of 0 turns wrapping off, which also covers a rectangle that has no width to wrap
        // to.
        List<string> lines = LinesOf(c.Text!, size, c.WordWrap && r.Width > 0f ? r.Width : 0f, c.Bold);
        float lineHeight = size * LineSpacing;
        // The last line adds only its own size, without the gap below it: three lines at size 20
        // take 20 + 2 * 24 = 68. Centred in a height of 100, they start 16 below the top.
        float blockHeight = size + (lines.Count - 1) * lineHeight;
        float y = c.Anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => r.Y + (r.Height - blockHeight) / 2f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.YMax - blockHeight,
            _ => r.Y,
        };
        float scale = Scale(c.Transform);
        float rotation = RotationDegrees(c.Transform);
        RColor color = c.Color.ToRaylib();
        foreach (string line in lines)
        {
            // Each line is measured by itself, so centred and right-aligned lines of different
            // lengths each find their own start.
            float width = Raylib.MeasureTextEx(font, line, size, FontSet.LetterSpacing).X;
            float x = c.Anchor switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => r.X + (r.Width - width) / 2f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.XMax - width,
                _ => r.X,
            };
            // Layout stays in untransformed units up to here. Moving each line's top left and then
            // rotating about that point, with size and spacing scaled alike, keeps the lines in
            // place relative to each other.
            Vector2 origin = Vector2.Transform(new Vector2(x, y), c.Transform);
            Raylib.DrawTextPro(font, line, origin, Vector2.Zero, rotation, size * scale, FontSet.LetterSpacing * scale, color);
            y += lineHeight;
        }
    }

    /// <summary>
    /// The lines of a text, wrapped to <paramref name="wrapWidth"/> (0: only at its own line breaks).
    /// Kept from frame to frame, so that a text that stays the same is not split again every frame.
    /// </summary>
    private List<string> LinesOf(string text, float size, float wrapWidth, bool bold)
    {
        var key = (text, size, wrapWidth, bold);
        if (_lines.TryGetValue(key, out List<string>? lines))
        {
            return lines;
        }

        // Texts that change every frame (a timer) would fill it without end.
        if (_lines.Count >= MaxKeptTexts)
        {
            _lines.Clear();
        }

        // Until fonts are set the widths are only approximate; setting them empties the cache, so
        // these breaks do not outlive that.
        lines = wrapWidth > 0f
            ? TextLayout.Wrap(text, size, wrapWidth, (ITextMeasurer?)Fonts ?? ApproximateTextMeasurer.Instance, bold)
            : [.. text.Split('\n')];
        _lines.Add(key, lines);
        return lines;
    }

    private void DrawTexture(in ScreenDrawCommand c)
    {
        Texture2D gpu = _textures.Get(c.Texture!);
        if (c.Fill.Method == FillMethod.Radial360)
        {
            DrawFan(c.Rect, c.Transform, c.Fill, c.Color.ToRaylib(), gpu);
            return;
        }

        (RectF r, RectF uv) = c.Fill.Clip(c.Rect);
        // A partial fill can clip down to nothing, which leaves no area to draw.
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        Vector2 topLeft = Vector2.Transform(r.Position, c.Transform);
        float scale = Scale(c.Transform);
        // Clip gives the texture area as fractions, while raylib wants texels: a width of 0.5 on a
        // 64 texel texture takes 32.
        var source = new Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height);
        var dest = new Rectangle(topLeft.X, topLeft.Y, r.Width * scale, r.Height * scale);
        Raylib.DrawTexturePro(gpu, source, dest, Vector2.Zero, RotationDegrees(c.Transform), c.Color.ToRaylib());
    }

    /// <summary>A radial fill as a fan of triangles from the centre to the rectangle's edge, through its corners.</summary>
    private void DrawFan(RectF r, Matrix3x2 m, ScreenFill fill, RColor color, Texture2D? texture)
    {
        float amount = Math.Clamp(fill.Amount, 0f, 1f);
        if (amount <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        Vector2 center = r.Center;
        Vector2 half = r.Size / 2f;
        // Signed degrees: an amount of 0.25 gives 90 clockwise or -90 the other way, as angles
        // grow clockwise with Y down.
        float sweep = amount * 360f * (fill.Clockwise ? 1f : -1f);
        float start = fill.StartAngle;
        List<float> angles = _angles;
        angles.Clear();
        angles.Add(0f);
        // Corners inside the sweep become fan points, or the triangles would cut across them. On a
        // square with start -90, clockwise and half full, the corners lie at offsets 45, 135, 225
        // and 315; the first two fall within 180, so the angles are 0, 45, 135 and 180.
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y)])
        {
            float offset = (MathF.Atan2(corner.Y, corner.X) * 180f / MathF.PI - start) * MathF.Sign(sweep);
            // The remainder keeps its sign in C#, so 360 is added and the remainder taken again:
            // -45 becomes 315.
            offset = ((offset % 360f) + 360f) % 360f;
            if (offset > 0f && offset < MathF.Abs(sweep))
            {
                angles.Add(offset);
            }
        }

        angles.Add(MathF.Abs(sweep));
        // The corners come in a fixed order, but their offsets depend on the start angle and
        // direction.
        angles.Sort();
        _fan.Clear();
        foreach (float a in angles)
        {
            float radians = (start + a * MathF.Sign(sweep)) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            // Distance along the ray to the nearer edge. With half sizes 50 and 25 at 45 degrees,
            // the candidates are about 70.7 and 35.4, so the point lies (25, 25) from the centre.
            // A ray parallel to an edge pair ignores it instead of dividing by almost zero.
            float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            _fan.Add(center + d * t);
        }

        if (texture is null)
        {
            Vector2 c0 = Vector2.Transform(center, m);
            for (int i = 0; i + 1 < _fan.Count; i++)
            {
                Triangle(c0, Vector2.Transform(_fan[i], m), Vector2.Transform(_fan[i + 1], m), color);
            }

            return;
        }

        // Begin first: switching the batch to triangles resets its texture to the default one.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Value.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < _fan.Count; i++)
        {
            Vector2 p1 = _fan[i];
            Vector2 p2 = _fan[i + 1];
            // The same winding rule as in Triangle. Swapping the points keeps the image right,
            // because Vertex works out texture coordinates from the point itself.
            if (Cross(Vector2.Transform(p1, m) - Vector2.Transform(center, m), Vector2.Transform(p2, m) - Vector2.Transform(center, m)) > 0f)
            {
                (p1, p2) = (p2, p1);
            }

            Vertex(center, r, m);
            Vertex(p1, r, m);
            Vertex(p2, r, m);
        }

        Rlgl.End();
        // Back to the default texture, so that shapes drawn next do not pick up this one.
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Texture coordinates come from the point's place in the untransformed rectangle, the centre
    /// giving (0.5, 0.5). They are set before the position because rlgl attaches the current ones
    /// to each vertex. DrawFan has already turned away empty rectangles, so neither division is by
    /// zero.
    /// </summary>
    private static void Vertex(Vector2 p, RectF r, Matrix3x2 m)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Vector2 s = Vector2.Transform(p, m);
        Rlgl.Vertex2f(s.X, s.Y);
    }
}
