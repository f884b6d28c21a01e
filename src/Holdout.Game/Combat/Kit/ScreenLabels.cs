using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Game.Combat.Kit;

/// <summary>
/// Places the small labels of one interface pass so that none covers another, the kept-free areas
/// (the crosshair) or the screen's edge: a label that would collide moves a row down, or up, until it
/// is clear, so labels of targets close together stack; one near an edge moves inside.
/// </summary>
public sealed class ScreenLabels
{
    /// <summary>Pixels kept between a label and the screen's edge, and between stacked labels.</summary>
    public const float Margin = 4f;

    /// <summary>Rows tried above and below the wanted place before a label gives up and takes it.</summary>
    public const int MaxRows = 12;

    private readonly List<RectF> _taken = [];
    private Vector2 _screen;
    private RectF _keepFree;

    /// <summary>Starts a pass on a screen of <paramref name="screen"/> pixels, with <paramref name="keepFree"/> taken from the start.</summary>
    public void Begin(Vector2 screen, RectF keepFree)
    {
        _screen = screen;
        _keepFree = keepFree;
        _taken.Clear();
        _taken.Add(keepFree);
    }

    /// <summary>Where the label that wants <paramref name="wanted"/> goes: the first clear row from there, inside the screen.</summary>
    public RectF Place(RectF wanted)
    {
        RectF first = Inside(wanted);
        float step = wanted.Height + Margin;
        for (int row = 0; row <= 2 * MaxRows; row++)
        {
            // 0, +1, -1, +2, -2, ...: down first, so a stack reads from the top.
            int offset = (row + 1) / 2 * (row % 2 == 1 ? 1 : -1);
            RectF candidate = Inside(wanted with { Y = wanted.Y + offset * step });

            // A label that reaches into the kept-free area may also step right, past it, on the same row.
            if (!IsClear(candidate) && Overlap(candidate, _keepFree))
            {
                candidate = Inside(candidate with { X = MathF.Max(candidate.X, _keepFree.XMax + Margin) });
            }

            if (IsClear(candidate))
            {
                _taken.Add(candidate);
                return candidate;
            }
        }

        _taken.Add(first);
        return first;
    }

    private RectF Inside(RectF r)
    {
        float x = Math.Clamp(r.X, Margin, MathF.Max(Margin, _screen.X - Margin - r.Width));
        float y = Math.Clamp(r.Y, Margin, MathF.Max(Margin, _screen.Y - Margin - r.Height));
        return r with { X = x, Y = y };
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private bool IsClear(RectF r)
    {
        foreach (RectF t in _taken)
        {
            if (Overlap(r, t))
            {
                return false;
            }
        }

        return true;
    }
}
