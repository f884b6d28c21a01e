using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;

namespace Holdout.Platform.ImmediateUi;

/// <summary>
/// The immediate-mode interface context handed to <see cref="IInterfacePass"/> components. Each
/// component's call starts with the default skin, an opaque white tint and no transform; what it
/// changes lasts only to the end of its own call. Drawing is recorded on the repaint pass only; a
/// button reacts on the pointer passes and returns true once, on the pass of a pointer release
/// inside it that follows a press inside it.
/// </summary>
public sealed class Gui
{
    private readonly InputState _input;
    private InterfacePassType _previousPass = InterfacePassType.Repaint;
    private int _nextControlId;
    private int _hotControl;
    private bool _eventUsed;

    public Gui(ScreenDrawList drawList, InputState input)
    {
        DrawList = drawList;
        _input = input;
        Skin = DefaultSkin;
    }

    public ScreenDrawList DrawList { get; }

    public InterfacePassType Pass { get; private set; } = InterfacePassType.Repaint;

    /// <summary>The input event this pass handles; none on the layout and repaint passes.</summary>
    public InputEvent? Event { get; private set; }

    public Vector2 ScreenSize { get; internal set; } = new(1280, 720);

    public float ScreenWidth => ScreenSize.X;

    public float ScreenHeight => ScreenSize.Y;

    /// <summary>The skin each component's call starts with; changes to its styles last.</summary>
    public GuiSkin DefaultSkin { get; } = new();

    /// <summary>The skin whose styles the calls without an explicit style use.</summary>
    public GuiSkin Skin { get; set; }

    /// <summary>Tint applied to everything drawn after it is set.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Transform applied to everything drawn after it is set (rotation about a pivot, scaling).</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>Whether the pointer is locked to the window (mouse look); the desktop host hides and holds it.</summary>
    public bool PointerLocked
    {
        get => _input.PointerLocked;
        set => _input.PointerLocked = value;
    }

    /// <summary>Measures text for layout; the desktop host plugs in its font, headless runs estimate.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public bool IsRepaint => Pass == InterfacePassType.Repaint;

    /// <summary>Set while a modal canvas covers the interface: buttons then neither hover nor take the pointer.</summary>
    public bool PointerCaptured { get; internal set; }

    public void DrawRect(RectF rect, Color color)
    {
        if (IsRepaint)
        {
            DrawList.Add(new ScreenDrawCommand(ScreenDrawKind.FilledRect, rect, color * Color, Matrix));
        }
    }

    public void DrawText(RectF rect, string text, float size, Color color, TextAnchor anchor = TextAnchor.UpperLeft)
    {
        if (IsRepaint)
        {
            DrawList.Add(new ScreenDrawCommand(ScreenDrawKind.Text, rect, color * Color, Matrix, text, size, anchor));
        }
    }

    public void DrawRectOutline(RectF rect, Color color, float thickness = 1f)
    {
        if (IsRepaint)
        {
            DrawList.Add(new ScreenDrawCommand(ScreenDrawKind.RectOutline, rect, color * Color, Matrix, Thickness: thickness));
        }
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        if (IsRepaint)
        {
            DrawList.Add(new ScreenDrawCommand(ScreenDrawKind.FilledCircle, RectF.FromCenter(center, new Vector2(radius * 2f)), color * Color, Matrix));
        }
    }

    /// <summary>Draws a texture stretched into the rectangle, tinted by <see cref="Color"/>; nothing without a texture.</summary>
    public void DrawTexture(RectF rect, Texture? texture)
    {
        if (IsRepaint && texture is not null)
        {
            DrawList.Add(new ScreenDrawCommand(ScreenDrawKind.Texture, rect, Color, Matrix, Texture: texture));
        }
    }

    public void Label(RectF rect, string text) => Label(rect, text, Skin.Label);

    public void Label(RectF rect, string text, string styleName) => Label(rect, text, Skin.FindStyle(styleName) ?? Skin.Label);

    public void Label(RectF rect, string text, GuiStyle style)
    {
        if (IsRepaint)
        {
            DrawStyled(rect, text, style, hover: false, active: false);
        }
    }

    public void Box(RectF rect, string text) => Box(rect, text, Skin.Box);

    public void Box(RectF rect, string text, string styleName) => Box(rect, text, Skin.FindStyle(styleName) ?? Skin.Box);

    public void Box(RectF rect, string text, GuiStyle style)
    {
        if (IsRepaint)
        {
            DrawStyled(rect, text, style, hover: false, active: false);
        }
    }

    public bool Button(RectF rect, string text) => Button(rect, text, Skin.Button);

    public bool Button(RectF rect, string text, string styleName) => Button(rect, text, Skin.FindStyle(styleName) ?? Skin.Button);

    public bool Button(RectF rect, string text, GuiStyle style)
    {
        int id = ++_nextControlId;
        switch (Pass)
        {
            case InterfacePassType.PointerDown when !_eventUsed && !PointerCaptured && Event is { Button: PointerButton.Left } down && Contains(rect, down.Position):
                _hotControl = id;
                _eventUsed = true;
                return false;
            case InterfacePassType.PointerUp when _hotControl == id && Event is { Button: PointerButton.Left } up:
                _hotControl = 0;
                _eventUsed = true;
                return Contains(rect, up.Position);
            case InterfacePassType.Repaint:
                bool hover = !PointerCaptured && Contains(rect, _input.PointerPosition);
                DrawStyled(rect, text, style, hover, active: hover && _hotControl == id);
                return false;
            default:
                return false;
        }
    }

    /// <summary>Size in pixels that <paramref name="text"/> takes in <paramref name="style"/>, padding included.</summary>
    public Vector2 CalcSize(string text, GuiStyle style) =>
        TextMeasurer.Measure(text, style.FontSize, style.Bold) + new Vector2(style.Padding * 2f);

    /// <summary>Rotates what follows by <paramref name="degrees"/> (clockwise on screen) about a screen point.</summary>
    public void RotateAroundPivot(float degrees, Vector2 pivot) =>
        Matrix = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot) * Matrix;

    internal void BeginPass(InterfacePassType pass, InputEvent? inputEvent)
    {
        // A release ends any press, also one whose button was not drawn on that pass.
        if (_previousPass == InterfacePassType.PointerUp)
        {
            _hotControl = 0;
        }

        _previousPass = pass;
        Pass = pass;
        Event = inputEvent;
        _eventUsed = false;
        _nextControlId = 0;
    }

    internal void BeginComponent()
    {
        Skin = DefaultSkin;
        Color = Color.White;
        Matrix = Matrix3x2.Identity;
    }

    internal void EndComponent()
    {
        Skin = DefaultSkin;
        Color = Color.White;
        Matrix = Matrix3x2.Identity;
    }

    /// <summary>Whether a screen point lies in a rectangle drawn under the current transform.</summary>
    private bool Contains(RectF rect, Vector2 screenPoint)
    {
        if (Matrix.IsIdentity)
        {
            return rect.Contains(screenPoint);
        }

        return Matrix3x2.Invert(Matrix, out Matrix3x2 inverse) && rect.Contains(Vector2.Transform(screenPoint, inverse));
    }

    private void DrawStyled(RectF rect, string text, GuiStyle style, bool hover, bool active)
    {
        Color background = active && style.ActiveBackground.A > 0f ? style.ActiveBackground
            : hover && style.HoverBackground.A > 0f ? style.HoverBackground
            : style.Background;
        if (style.BackgroundTexture is not null)
        {
            Color tint = background.A > 0f ? background : Color.White;
            DrawList.Add(new ScreenDrawCommand(ScreenDrawKind.Texture, rect, tint * Color, Matrix, Texture: style.BackgroundTexture));
        }
        else if (background.A > 0f)
        {
            DrawList.Add(new ScreenDrawCommand(ScreenDrawKind.FilledRect, rect, background * Color, Matrix));
        }

        if (text.Length > 0)
        {
            float p = style.Padding;
            var inner = new RectF(rect.X + p, rect.Y + p, Math.Max(0f, rect.Width - 2f * p), Math.Max(0f, rect.Height - 2f * p));
            DrawList.Add(new ScreenDrawCommand(
                ScreenDrawKind.Text, inner, style.TextColor * Color, Matrix, text, style.FontSize, style.Alignment, WordWrap: style.WordWrap, Bold: style.Bold));
        }
    }
}
