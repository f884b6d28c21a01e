using System.Globalization;
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Rendering;

namespace Holdout.Platform.Kits;

/// <summary>
/// A health label floating above its object: a background box as wide as the maximum health, a bar as
/// wide as the current health, and the current health as a number above them. It is drawn flat on the
/// screen, so it always faces the camera, and not at all while its object is behind the camera.
/// Sizes are in pixels of a 1080-pixel-high window and scale with the window.
/// </summary>
public sealed class OverheadLabel : Component, IInterfacePass
{
    public float health = 100f;
    public float maxHealth = 100f;

    /// <summary>How far above the object's position the label floats, in world units.</summary>
    public float height = 2.5f;

    /// <summary>Pixels of bar per point of health.</summary>
    public float widthPerPoint = 1f;

    public float barHeight = 12f;
    public float fontSize = 28f;
    public Color barColor = new(0.9f, 0.15f, 0.15f);
    public Color boxColor = new(0f, 0f, 0f, 0.6f);
    public Color textColor = Color.White;

    /// <summary>The camera to project through; the main camera when unset.</summary>
    public Camera? camera;

    public void OnInterface(Gui gui)
    {
        if (!gui.IsRepaint || (camera ?? Camera.FindMain(Scene)) is not { } view)
        {
            return;
        }

        Vector3 screen = view.WorldToScreenPoint(Transform.Position + new Vector3(0f, height, 0f));
        if (screen.Z <= view.nearClipPlane)
        {
            return;
        }

        float k = gui.ScreenHeight / 1080f;
        var anchor = new Vector2(screen.X, gui.ScreenHeight - screen.Y);
        float boxWidth = MathF.Max(0f, maxHealth) * widthPerPoint * k;
        float barWidth = Math.Clamp(health, 0f, MathF.Max(0f, maxHealth)) * widthPerPoint * k;
        var box = new RectF(anchor.X - boxWidth / 2f, anchor.Y - barHeight * k / 2f, boxWidth, barHeight * k);
        gui.DrawRect(box, boxColor);
        gui.DrawRect(box with { Width = barWidth }, barColor);
        string number = MathF.Floor(health).ToString(CultureInfo.InvariantCulture);
        gui.DrawText(new RectF(anchor.X - 200f * k, box.Y - fontSize * k * 1.3f, 400f * k, fontSize * k * 1.2f), number, fontSize * k, textColor, TextAnchor.LowerCenter);
    }
}
