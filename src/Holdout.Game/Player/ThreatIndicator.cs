using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Rendering;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Player;

/// <summary>
/// Warns of enemies close by that the view does not show: for each one within <see cref="range"/> that
/// is off the screen, an arrow at the screen's edge points the way the player must turn, on an ellipse
/// around the centre (ahead is up, behind is down). The arrow texture points up.
/// </summary>
public sealed class ThreatIndicator : Component, IInterfacePass
{
    public string[] enemyTags = [];

    /// <summary>Metres from this object within which an enemy out of view is shown.</summary>
    public float range = 10f;

    public Texture? arrow;

    /// <summary>The arrow's width and height in pixels.</summary>
    public float size = 56f;

    /// <summary>How far inside the screen's edge the arrows stand, in pixels.</summary>
    public float edgeInset = 70f;

    /// <summary>Elements of the screen the arrows keep clear of (the pause button and its hint): an arrow that would touch one stands just below it.</summary>
    public RectTransform[] keepClearOf = [];

    /// <summary>Pixels between an arrow and an element it keeps clear of.</summary>
    public const float Clearance = 6f;

    private readonly List<GameObject> _found = [];

    public void OnInterface(Gui gui)
    {
        if (!gui.IsRepaint || arrow is null || Camera.FindMain(Scene) is not Camera camera)
        {
            return;
        }

        Vector2 screen = gui.ScreenSize;
        Vector2 centre = screen / 2f;
        var radii = new Vector2(MathF.Max(0f, centre.X - edgeInset), MathF.Max(0f, centre.Y - edgeInset));
        Vector3 here = Transform.Position;
        for (int t = 0; t < enemyTags.Length; t++)
        {
            _found.Clear();
            Scene.FindAllWithTag(enemyTags[t], _found);
            for (int i = 0; i < _found.Count; i++)
            {
                Vector3 at = _found[i].Transform.Position;
                if (Vector3.Distance(here, at) > range || IsOnScreen(camera.WorldToScreenPoint(at), screen))
                {
                    continue;
                }

                float degrees = BearingInView(camera, at);
                DrawArrow(gui, centre, radii, degrees);
            }
        }
    }

    /// <summary>The turn toward a point, in degrees clockwise from straight ahead, from -180 to 180.</summary>
    public static float BearingInView(Camera camera, Vector3 point)
    {
        Vector3 local = Vector3.Transform(point, camera.ViewMatrix);
        return MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
    }

    /// <summary>The arrow's spot moved below every kept-clear element its square would touch, in the elements' order.</summary>
    public Vector2 ClearOf(Vector2 spot)
    {
        float half = size / 2f;
        foreach (RectTransform element in keepClearOf)
        {
            Canvas? canvas = element.GetComponentInParent<Canvas>();
            if (!element.GameObject.ActiveInHierarchy || canvas is not { Enabled: true })
            {
                continue;
            }

            RectF r = element.Rect;
            float k = canvas.ScaleFactor;
            var pixels = new RectF(r.X * k - Clearance, r.Y * k - Clearance, r.Width * k + 2f * Clearance, r.Height * k + 2f * Clearance);
            if (spot.X + half > pixels.X && spot.X - half < pixels.XMax && spot.Y + half > pixels.Y && spot.Y - half < pixels.YMax)
            {
                spot.Y = pixels.YMax + half;
            }
        }

        return spot;
    }

    private static bool IsOnScreen(Vector3 p, Vector2 screen) => p.Z > 0f && p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y;

    private void DrawArrow(Gui gui, Vector2 centre, Vector2 radii, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var spot = new Vector2(centre.X + MathF.Sin(radians) * radii.X, centre.Y - MathF.Cos(radians) * radii.Y);
        spot = ClearOf(spot);
        Matrix3x2 before = gui.Matrix;
        gui.RotateAroundPivot(degrees, spot);
        gui.DrawTexture(RectF.FromCenter(spot, new Vector2(size)), arrow);
        gui.Matrix = before;
    }
}
