using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.RetainedUi;

/// <summary>
/// The root of a retained interface: the elements below its object are laid out in a space of
/// <see cref="referenceResolution"/> units scaled to the window, and drawn after the 3D scene and
/// before the immediate-mode passes (or after them, with <see cref="drawOverInterface"/>), lowest
/// <see cref="sortOrder"/> first. Disabling the component
/// hides the whole canvas and takes it out of pointer and keyboard handling.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1920f, 1080f);

    /// <summary>0 scales with the window's width, 1 with its height, values between blend the two.</summary>
    public float matchWidthOrHeight = 0.5f;

    public int sortOrder;

    /// <summary>Drawn after the immediate-mode passes instead of before them, to cover everything (an ad, a dialog).</summary>
    public bool drawOverInterface;

    /// <summary>While enabled, mouse look gives the pointer back so that this canvas can be clicked (a dialog over the game).</summary>
    public bool modal;

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float ScaleFactor => ScaleFor(Engine.Canvases.ScreenSize);

    /// <summary>The canvas's own rectangle in canvas units: the whole window.</summary>
    public RectF Area
    {
        get
        {
            Vector2 screen = Engine.Canvases.ScreenSize;
            float s = ScaleFor(screen);
            return new RectF(0f, 0f, screen.X / s, screen.Y / s);
        }
    }

    /// <summary>True unless the canvas sits inside another canvas, which then lays it out and draws it.</summary>
    public bool IsRoot => GameObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The scale for a window size: width and height ratios blended in log space.</summary>
    public float ScaleFor(Vector2 screen) => ScaleFor(screen, referenceResolution, matchWidthOrHeight);

    /// <summary>
    /// Screen pixels per unit of a layout made for <paramref name="reference"/>, on a screen of
    /// <paramref name="screen"/> pixels: the width and height ratios blended in log space by
    /// <paramref name="match"/> (0 the width, 1 the height). What draws in pixels beside the canvases
    /// (the radar) uses it to scale as they do.
    /// </summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        float byWidth = MathF.Log2(screen.X / reference.X);
        float byHeight = MathF.Log2(screen.Y / reference.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * m);
    }

    protected override void OnEnabled() => Engine.Canvases.Add(this);

    protected override void OnDisabled() => Engine.Canvases.Remove(this);
}
