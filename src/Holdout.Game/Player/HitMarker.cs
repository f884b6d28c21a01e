using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Game.Player;

/// <summary>
/// The crosshair in the middle of the screen, and over it the hit marker that shows for
/// <see cref="Duration"/> seconds whenever the player's fire hurts an enemy.
/// </summary>
public sealed class HitMarker : Component, IInterfacePass, IHitMarker
{
    /// <summary>Seconds of game time the marker shows after a hit.</summary>
    public const float Duration = 0.15f;

    public Texture? crosshair;
    public Texture? marker;

    /// <summary>Side of both pictures in pixels at 720 rows; they grow with the screen.</summary>
    public float size = 40f;

    private float _shownAt = float.NegativeInfinity;

    /// <summary>True while the marker shows.</summary>
    public bool IsShowing => Time.Time - _shownAt < Duration;

    /// <summary>Shows the marker from now on, for <see cref="Duration"/> seconds.</summary>
    public void Show() => _shownAt = Time.Time;

    public void OnInterface(Gui gui)
    {
        float side = size * gui.ScreenHeight / 720f;
        var centre = new Vector2(gui.ScreenWidth / 2f, gui.ScreenHeight / 2f);
        var rect = new RectF(centre.X - side / 2f, centre.Y - side / 2f, side, side);
        gui.Color = Color.White;
        if (crosshair is not null)
        {
            gui.DrawTexture(rect, crosshair);
        }

        if (marker is not null && IsShowing)
        {
            gui.DrawTexture(rect, marker);
        }
    }
}
