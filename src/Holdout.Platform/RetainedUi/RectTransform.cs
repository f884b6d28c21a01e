using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.RetainedUi;

/// <summary>
/// The rectangle of an interface element inside its parent's, in canvas units (the canvas's reference
/// resolution), with the origin at the top left and Y growing downward. Anchors are fractions of the
/// parent's rectangle: equal anchors pin the element to a point of the parent and <see cref="sizeDelta"/>
/// is its size; spread anchors stretch it and <see cref="sizeDelta"/> is added to the stretched size.
/// <see cref="anchoredPosition"/> moves the pivot away from the anchor point.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Rotation about the pivot in degrees, counter-clockwise on screen; children turn with it.</summary>
    public float rotation;

    /// <summary>Scale about the pivot; children scale with it.</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>Turns the element about its own pivot (a spinner adds a step every frame).</summary>
    public void Rotate(float degrees) => rotation = Mathematics.MathX.WrapDegrees(rotation + degrees);

    /// <summary>Fills the parent exactly.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>This element's rectangle in canvas units, in its parent's unrotated frame; a canvas's own is the whole canvas.</summary>
    public RectF Rect => GetComponent<Canvas>() is { IsRoot: true } canvas ? canvas.Area : Layout(ParentRect());

    /// <summary>The rectangle for a given parent rectangle.</summary>
    public RectF Layout(RectF parent)
    {
        Vector2 min = parent.Position + parent.Size * anchorMin;
        Vector2 max = parent.Position + parent.Size * anchorMax;
        Vector2 size = max - min + sizeDelta;
        Vector2 pivotPoint = min + (max - min) * pivot + anchoredPosition;
        Vector2 corner = pivotPoint - size * pivot;
        return new RectF(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>The rotation and scale about the pivot of <paramref name="rect"/>, mapping this element's frame into its parent's.</summary>
    public Matrix3x2 LocalMatrix(RectF rect)
    {
        if (rotation == 0f && scale == Vector2.One)
        {
            return Matrix3x2.Identity;
        }

        Vector2 pivotPoint = rect.Position + rect.Size * pivot;
        return Matrix3x2.CreateScale(scale, pivotPoint) * Matrix3x2.CreateRotation(-rotation * Mathematics.MathX.Deg2Rad, pivotPoint);
    }

    private RectF ParentRect()
    {
        // Objects without a rectangle pass their parent's straight through.
        for (GameObject? up = GameObject.Parent; up is not null; up = up.Parent)
        {
            if (up.GetComponent<RectTransform>() is { } rect)
            {
                return rect.Rect;
            }

            if (up.GetComponent<Canvas>() is { IsRoot: true } canvas)
            {
                return canvas.Area;
            }
        }

        return default;
    }
}
