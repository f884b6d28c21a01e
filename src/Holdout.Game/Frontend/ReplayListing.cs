/*
 * Builds the texts that describe kept runs, holding no state: ReplaysPage takes its row captions
 * and delete question here, and RecordsPage borrows the clock format. Both entry texts look first
 * for a run in the summary's footer and otherwise fall back to the file name.
 */
using System.Globalization;
using Holdout.Game.Shared;
using Holdout.Platform.Replays;

namespace Holdout.Game.Frontend;

/// <summary>How the replays page describes a kept file: level, difficulty, best or last, outcome, score, date and length; or why it cannot be played.</summary>
public static class ReplayListing
{
    public static string Describe(ShelfEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Summary?.Footer is { Run: { } run } footer)
        {
            string kind = entry.FileName.EndsWith("-best.rec", StringComparison.Ordinal) ? "best" : "last";
            return string.Create(CultureInfo.InvariantCulture,
                $"{run.Level}  {Name(run.Difficulty)}  {kind}    {(run.Cleared ? "cleared" : "over")}    score {run.Score}    {run.Date.ToLocalTime():yyyy-MM-dd HH:mm}    {Clock(footer.Seconds)}");
        }

        // A summary without a run still gives its scene and frame count; with no summary at all,
        // the entry's problem is shown.
        return entry.Summary is { } summary
            ? string.Create(CultureInfo.InvariantCulture, $"{entry.FileName}    a recording of {summary.Header.Scene ?? "the whole game"}, {summary.Frames} frames")
            : entry.FileName + ": damaged or foreign, " + entry.Problem;
    }

    /// <summary>What the delete confirmation asks.</summary>
    public static string DeleteQuestion(ShelfEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.Summary?.Footer?.Run is { } run
            ? $"Delete the {(entry.FileName.EndsWith("-best.rec", StringComparison.Ordinal) ? "best" : "last")} run of {run.Level} ({Name(run.Difficulty)})?"
            : $"Delete {entry.FileName}?";
    }

    /// <summary>
    /// A number outside the enum reads as Normal instead of printing as digits.
    /// </summary>
    public static string Name(int difficulty) => Enum.IsDefined((Difficulty)difficulty) ? ((Difficulty)difficulty).ToString() : "Normal";

    /// <summary>Minutes and seconds: "1:05".</summary>
    public static string Clock(double seconds)
    {
        // Negative times count as zero and fractions are cut off, so 65.9 gives 1:05; minutes do
        // not roll into hours, so 3600 gives 60:00.
        int whole = (int)Math.Max(0d, seconds);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
