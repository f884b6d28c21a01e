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
    public static RectF Bar(Vector2 screen) => new(Margin, screen.Y - StripHeight + 52f, Math.Max(1f, screen.X - 2f * Margin), BarHeight);

    /// <summary>The bar's point under <paramref name="pointer"/>, 0 to 1; null when the pointer is not on the bar (a few pixels of slack above and below).</summary>
    public static float? FractionAt(Vector2 screen, Vector2 pointer)
    {
        RectF bar = Bar(screen);
        bool on = pointer.X >= bar.X && pointer.X <= bar.XMax && pointer.Y >= bar.Y - 10f && pointer.Y <= bar.YMax + 10f;
        return on ? Math.Clamp((pointer.X - bar.X) / bar.Width, 0f, 1f) : null;
    }

    public static void Draw(ScreenDrawList list, ReplayPlayback playback, Vector2 screen, string title, bool hudShown)
    {
        list.Clear();
        RectF bar = Bar(screen);
        list.FillRect(new RectF(0f, screen.Y - StripHeight, screen.X, StripHeight), Strip);
        list.Text(new RectF(Margin, screen.Y - StripHeight + 10f, screen.X - 2f * Margin, 34f), "Replay: " + title, TextSize, Dim, TextAnchor.UpperLeft);
        list.FillRect(bar, Track);
        double length = playback.LengthSeconds;
        float done = length > 0 ? (float)Math.Clamp(playback.PlayedSeconds / length, 0d, 1d) : 1f;
        list.FillRect(bar with { Width = bar.Width * done }, Accent);
        list.FillRect(new RectF(bar.X + bar.Width * done - 3f, bar.Y - 6f, 6f, bar.Height + 12f), Color.White);

        string state = playback.Seeking ? "Seeking" : playback.Finished ? "Ended" : playback.Paused ? "Paused" : "Playing";
        string line = Clock(playback.PlayedSeconds) + " / " + Clock(length) + "    " + SpeedCaption(playback.Speed) + "    " + state + (hudShown ? string.Empty : "    HUD off");
        var row = new RectF(Margin, bar.YMax + 14f, screen.X - 2f * Margin, 34f);
        list.Text(row, line, TextSize, Color.White, TextAnchor.UpperLeft);
        list.Text(row, Keys, TextSize * 0.8f, Dim, TextAnchor.UpperRight);

        if (playback.Seeking)
        {
            string percent = MathF.Round(playback.SeekProgress * 100f).ToString(CultureInfo.InvariantCulture) + "%";
            list.Text(new RectF(0f, screen.Y / 2f + 70f, screen.X, 40f), "Seeking " + percent, TextSize * 1.2f, Color.White, TextAnchor.UpperCenter);
        }
        else if (playback.Finished)
        {
            var box = new RectF(screen.X / 2f - 460f, screen.Y / 2f - 80f, 920f, 160f);
            list.FillRect(box, Strip);
            list.Text(box with { Y = box.Y + 24f, Height = 50f }, Outcome(playback), TextSize * 1.4f, Color.White, TextAnchor.UpperCenter);
            (string digest, Color colour) = playback.DigestMatches switch
            {
                true => (DigestSame, Good),
                false => (DigestDiffers, Bad),
                null => (NoDigest, Dim),
            };
            list.Text(box with { Y = box.Y + 96f, Height = 40f }, digest, TextSize, colour, TextAnchor.UpperCenter);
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
