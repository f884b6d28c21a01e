using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Player;

/// <summary>The screen corner a <see cref="Navigator"/> is anchored to.</summary>
public enum Alignment
{
    None = 0,
    LeftTop = 1,
    RightTop = 2,
    LeftBot = 3,
    RightBot = 4,
}

/// <summary>
/// A square radar in a screen corner: a blip for every tracked object in range, placed by its
/// horizontal offset from this object, under a background and a compass. With map rotation the map
/// turns so that straight ahead is up; without it only the compass turns. Positions are in the radar's
/// layout units: pixels, unless <see cref="referenceResolution"/> scales them with the window.
/// </summary>
public sealed class Navigator : Component, IFrameStep, IInterfacePass
{
    public Vector2 inposition;
    public float Size = 400f;
    public float Distance = 100f;
    public Texture[] Navtexture = [];
    public string[] EnemyTag = [];
    public Texture? NavCompass;
    public Texture? NavBG;
    public Vector2 PositionOffset;
    public float Scale = 1f;
    public Alignment PositionAlignment = Alignment.None;
    public bool MapRotation;

    /// <summary>
    /// When set, <see cref="Size"/>, <see cref="PositionOffset"/> and the icons are in units of a layout
    /// made for a screen of this size, scaled to the window as the canvases are (half by width, half by
    /// height), so the radar keeps its share of the screen; left at zero they are pixels.
    /// </summary>
    public Vector2 referenceResolution;

    private readonly List<GameObject> _tracked = [];

    /// <summary>Screen pixels per unit of the radar's layout.</summary>
    public float Unit => Canvas.ScaleFor(Engine.Gui.ScreenSize, referenceResolution, 0.5f);

    public void Frame()
    {
        if (Scale <= 0f)
        {
            Scale = 1f;
        }

        float unit = Unit;
        float w = Engine.Gui.ScreenWidth / unit;
        float h = Engine.Gui.ScreenHeight / unit;
        inposition = PositionAlignment switch
        {
            Alignment.None => PositionOffset,
            Alignment.LeftTop => PositionOffset,
            Alignment.RightTop => new Vector2(w - Size, 0f) + PositionOffset,
            Alignment.LeftBot => new Vector2(0f, h - Size) + PositionOffset,
            Alignment.RightBot => new Vector2(w - Size, h - Size) + PositionOffset,
            _ => inposition,
        };
    }

    /// <summary>Position of the blip for a world position, in layout units: world x to the right, world z up.</summary>
    public Vector2 ConvertToNavPosition(Vector3 pos)
    {
        Vector3 m = Transform.Position;
        return new Vector2(
            inposition.X + ((pos.X - m.X) + Size * Scale * 0.5f) / Scale,
            inposition.Y + (Size * Scale * 0.5f - (pos.Z - m.Z)) / Scale);
    }

    public void OnInterface(Gui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        gui.Matrix = Matrix3x2.CreateScale(Unit);
        Vector2 centre = inposition + new Vector2(Size / 2f, Size / 2f);
        float heading = Transform.EulerAngles.Y;
        if (MapRotation)
        {
            gui.RotateAroundPivot(-heading, centre);
        }

        // Tags without a matching blip texture are not shown.
        int count = Math.Min(EnemyTag.Length, Navtexture.Length);
        for (int i = 0; i < count; i++)
        {
            _tracked.Clear();
            Scene.FindAllWithTag(EnemyTag[i], _tracked);
            DrawNav(gui, _tracked, Navtexture[i]);
        }

        if (NavBG is not null)
        {
            gui.DrawTexture(new RectF(inposition.X, inposition.Y, Size, Size), NavBG);
        }

        gui.RotateAroundPivot(heading, centre);
        if (NavCompass is not null)
        {
            gui.DrawTexture(new RectF(centre.X - NavCompass.Width / 2, centre.Y - NavCompass.Height / 2, NavCompass.Width, NavCompass.Height), NavCompass);
        }
    }

    /// <summary>Draws the blips of one tag: only objects in range whose icon lies wholly inside the radar's circle.</summary>
    public void DrawNav(Gui gui, List<GameObject> enemylists, Texture navtexture)
    {
        Vector3 here = Transform.Position;
        Vector2 centre = inposition + new Vector2(Size / 2f, Size / 2f);
        foreach (GameObject enemy in enemylists)
        {
            if (Vector3.Distance(here, enemy.Transform.Position) > Distance * Scale)
            {
                continue;
            }

            Vector2 p = ConvertToNavPosition(enemy.Transform.Position);
            float e = Vector2.Distance(p, centre) + navtexture.Width / 2;
            if (e >= Size / 2f)
            {
                continue;
            }

            float k = MathF.Max(Scale, 1f);
            var size = new Vector2(navtexture.Width / k, navtexture.Height / k);
            gui.DrawTexture(RectF.FromCenter(p, size), navtexture);
        }
    }
}
