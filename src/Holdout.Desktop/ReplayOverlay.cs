using System.Globalization;
using System.Numerics;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;

namespace Holdout.Desktop;

/// <summary>
/// What the replay viewer draws over the run: the title, the progress bar with the time played and the
/// length, the speed, the keys, the progress of a seek, and at the end the outcome and whether the
/// replay ended in the state the file holds.
/// </summary>
internal static class ReplayOverlay
{
    public const string Keys = "Space pause   1-5 or - + speed   . , step   H HUD   Esc back";
    public const string DigestSame = "The replay ended exactly as recorded.";
    public const string DigestDiffers = "This replay did not end as recorded: its digest differs from the file's.";
    public const string NoDigest = "This recording holds no digest to compare with.";

    // In pixels of a 1280x720 screen; other sizes scale them.
    private const float Margin = 24f;
    private const float StripHeight = 124f;
    private const float BarHeight = 12f;
    private const float TextSize = 24f;

    private static readonly Color Strip = new(0.04f, 0.05f, 0.07f, 0.78f);
    private static readonly Color Track = new(0.25f, 0.27f, 0.32f);
    private static readonly Color Accent = new(0.95f, 0.55f, 0.15f);
    private static readonly Color Dim = new(0.78f, 0.8f, 0.86f);
    private static readonly Color Good = new(0.45f, 0.85f, 0.5f);
    private static readonly Color Bad = new(1f, 0.4f, 0.35f);

    /// <summary>The bar's rectangle at a screen size; a click on it seeks.</summary>
    public static RectF Bar(Vector2 screen)
    {
        float k = Scale(screen);
        return new(Margin * k, screen.Y - (StripHeight - 52f) * k, Math.Max(1f, screen.X - 2f * Margin * k), BarHeight * k);
    }

    /// <summary>The overlay's size against a 1280x720 screen, never below half.</summary>
    public static float Scale(Vector2 screen) => Math.Max(0.5f, Math.Min(screen.X / 1280f, screen.Y / 720f));

    /// <summary>The bar's point under <paramref name="pointer"/>, 0 to 1; null when the pointer is not on the bar (a few pixels of slack above and below).</summary>
    public static float? FractionAt(Vector2 screen, Vector2 pointer)
    {
        RectF bar = Bar(screen);
        float slack = 10f * Scale(screen);
        bool on = pointer.X >= bar.X && pointer.X <= bar.XMax && pointer.Y >= bar.Y - slack && pointer.Y <= bar.YMax + slack;
        return on ? Math.Clamp((pointer.X - bar.X) / bar.Width, 0f, 1f) : null;
    }

    public static void Draw(ScreenDrawList list, ReplayPlayback playback, Vector2 screen, string title, bool hudShown)
    {
        list.Clear();
        float k = Scale(screen);
        float margin = Margin * k;
        float text = TextSize * k;
        RectF bar = Bar(screen);
        list.FillRect(new RectF(0f, screen.Y - StripHeight * k, screen.X, StripHeight * k), Strip);
        list.Text(new RectF(margin, screen.Y - (StripHeight - 10f) * k, screen.X - 2f * margin, 34f * k), "Replay: " + title, text, Dim, TextAnchor.UpperLeft);
        list.FillRect(bar, Track);
        double length = playback.LengthSeconds;
        float done = length > 0 ? (float)Math.Clamp(playback.PlayedSeconds / length, 0d, 1d) : 1f;
        list.FillRect(bar with { Width = bar.Width * done }, Accent);
        list.FillRect(new RectF(bar.X + bar.Width * done - 3f * k, bar.Y - 6f * k, 6f * k, bar.Height + 12f * k), Color.White);

        string state = playback.Seeking ? "Seeking" : playback.Finished ? "Ended" : playback.Paused ? "Paused" : "Playing";
        string line = Clock(playback.PlayedSeconds) + " / " + Clock(length) + "    " + SpeedCaption(playback.Speed) + "    " + state + (hudShown ? string.Empty : "    HUD off");
        var row = new RectF(margin, bar.YMax + 14f * k, screen.X - 2f * margin, 34f * k);
        list.Text(row, line, text, Color.White, TextAnchor.UpperLeft);
        list.Text(row with { Y = row.Y + 3f * k }, Keys, text * 0.75f, Dim, TextAnchor.UpperRight);

        if (playback.Seeking)
        {
            string percent = MathF.Round(playback.SeekProgress * 100f).ToString(CultureInfo.InvariantCulture) + "%";
            list.Text(new RectF(0f, screen.Y / 2f + 60f * k, screen.X, 40f * k), "Seeking " + percent, text * 1.2f, Color.White, TextAnchor.UpperCenter);
        }
        else if (playback.Finished)
        {
            var box = new RectF(screen.X / 2f - 460f * k, screen.Y / 2f - 80f * k, 920f * k, 160f * k);
            list.FillRect(box, Strip);
            list.Text(box with { Y = box.Y + 24f * k, Height = 50f * k }, Outcome(playback), text * 1.4f, Color.White, TextAnchor.UpperCenter);
            (string digest, Color colour) = playback.DigestMatches switch
            {
                true => (DigestSame, Good),
                false => (DigestDiffers, Bad),
                null => (NoDigest, Dim),
            };
            list.Text(box with { Y = box.Y + 96f * k, Height = 40f * k }, digest, text, colour, TextAnchor.UpperCenter);
        }
    }

    /// <summary>"Cleared    Score 9840    Time 1:41", or "Game over ...", or "Still playing ..." for a run cut short.</summary>
    public static string Outcome(ReplayPlayback playback)
    {
        RunSummary summary = playback.Summary;
        string how = summary.Outcome switch
        {
            RunSummary.Cleared => "Cleared",
            RunSummary.Over => "Game over",
            _ => "Still playing",
        };
        return how + "    Score " + summary.Score.ToString(CultureInfo.InvariantCulture) + "    Time " + Clock(playback.RunSeconds);
    }

    public static string SpeedCaption(float speed) => speed.ToString("0.##", CultureInfo.InvariantCulture) + "x";

    /// <summary>Minutes and seconds: "1:05".</summary>
    public static string Clock(double seconds)
    {
        int whole = (int)Math.Max(0d, seconds);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
