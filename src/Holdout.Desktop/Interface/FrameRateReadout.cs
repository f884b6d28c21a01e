using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Desktop.Interface;

/// <summary>
/// Frames per second and milliseconds per frame, averaged over half a second of presented frames and
/// drawn small in the bottom right corner, where no screen's interface sits (the radar is bottom left,
/// the touch zones' fire button and the banner end above and beside it).
/// </summary>
internal sealed class FrameRateReadout
{
    public const double AveragedSeconds = 0.5;

    private long _since = Stopwatch.GetTimestamp();
    private int _frames;

    /// <summary>What the readout shows; a dash until the first half second is measured.</summary>
    public string Text { get; private set; } = "- frames/s";

    /// <summary>Where the readout is drawn on a screen of this size: its text height a fortieth of the screen's (at least 12 pixels), its box ten text heights wide.</summary>
    public static RectF Area(Vector2 screen)
    {
        float size = TextSize(screen);
        float margin = size * 0.4f;
        var box = new Vector2(size * 10f, size * 1.4f);
        return new RectF(screen.X - box.X - margin, screen.Y - box.Y - margin, box.X, box.Y);
    }

    /// <summary>Counts a presented frame; call once a frame.</summary>
    public void Presented()
    {
        long now = Stopwatch.GetTimestamp();
        if (Count(Stopwatch.GetElapsedTime(_since, now).TotalSeconds))
        {
            _since = now;
        }
    }

    /// <summary>
    /// Counts one frame, <paramref name="seconds"/> after the last figure was shown; once half a second
    /// is counted the figure changes and true is returned (the time then counts from zero again).
    /// </summary>
    public bool Count(double seconds)
    {
        _frames++;
        if (seconds < AveragedSeconds)
        {
            return false;
        }

        double perSecond = _frames / seconds;
        Text = string.Create(CultureInfo.InvariantCulture, $"{perSecond:0} frames/s  {1000d / perSecond:0.0} ms");
        _frames = 0;
        return true;
    }

    /// <summary>Adds the readout's box and text at the end of a frame's 2D list, over everything else.</summary>
    public void AppendTo(ScreenDrawList list, Vector2 screen)
    {
        RectF area = Area(screen);
        float size = TextSize(screen);
        list.FillRect(area, new Color(0f, 0f, 0f, 0.6f));
        list.Text(new RectF(area.X, area.Y, area.Width - size * 0.3f, area.Height), Text, size, Color.White, TextAnchor.MiddleRight);
    }

    private static float TextSize(Vector2 screen) => MathF.Max(12f, screen.Y / 40f);
}
