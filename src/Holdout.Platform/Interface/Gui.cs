using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;

namespace Holdout.Platform.Interface;

/// <summary>
/// The immediate-mode interface context handed to <see cref="IInterfacePass"/> components. Each
/// component's call starts with an opaque white tint and no transform; what it changes lasts only to
/// the end of its own call. Drawing is recorded on the repaint pass only.
/// </summary>
public sealed class Gui
{
    public Gui(ScreenDrawList drawList)
    {
        DrawList = drawList;
    }

    public ScreenDrawList DrawList { get; }

    public InterfacePassType Pass { get; private set; } = InterfacePassType.Repaint;

    /// <summary>The input event this pass handles; none on the layout and repaint passes.</summary>
    public InputEvent? Event { get; private set; }

    public Vector2 ScreenSize { get; internal set; } = new(1280, 720);

    public float ScreenWidth => ScreenSize.X;

    public float ScreenHeight => ScreenSize.Y;

    /// <summary>Tint applied to everything drawn after it is set.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Transform applied to everything drawn after it is set (rotation about a pivot, scaling).</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    public bool IsRepaint => Pass == InterfacePassType.Repaint;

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

    /// <summary>Rotates what follows by <paramref name="degrees"/> about a screen point.</summary>
    public void RotateAroundPivot(float degrees, Vector2 pivot) =>
        Matrix = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot) * Matrix;

    internal void BeginPass(InterfacePassType pass, InputEvent? inputEvent)
    {
        Pass = pass;
        Event = inputEvent;
    }

    internal void BeginComponent()
    {
        Color = Color.White;
        Matrix = Matrix3x2.Identity;
    }

    internal void EndComponent()
    {
        Color = Color.White;
        Matrix = Matrix3x2.Identity;
    }
}
