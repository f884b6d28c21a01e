/*
 * Checks the wording that ReplayListing gives one shelf entry: its line in the list, its delete
 * question and its length. The entries are built in memory from a shared header, so no recording
 * is read from disk. An entry with a summary and a kept run gets the full columns, one with only a
 * summary gets its frame count, and one with a problem text gets that text. Expected lines are
 * written out as literals, so a change in spacing or wording fails here.
 */
using Holdout.Game.Frontend;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Frontend;

/// <summary>How the replays page words a kept run, another recording and a file it cannot play, and what Delete asks.</summary>
public sealed class ReplayListingTests
{
    private static readonly RecordingHeader Header = new("v", 1, "Level1.6", null, false, new Dictionary<string, SettingValue>());

    /// <summary>
    /// A difficulty number with no name of its own reads as Normal, as the 7 in the last case
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("Level1.6-0-best.rec", true, 0, "Level1.6  Easy  best    cleared    score 7200    ")]
    [InlineData("Level1.6-2-last.rec", false, 2, "Level1.6  Hard  last    over    score 7200    ")]
    [InlineData("Level1.6-7-last.rec", false, 7, "Level1.6  Normal  last    over    score 7200    ")]
    public void A_kept_run_shows_level_difficulty_kind_outcome_score_date_and_length(string file, bool cleared, int difficulty, string start)
    {
        var run = new KeptRun("Level1.6", difficulty, cleared, 7200, 100f, new DateTimeOffset(2026, 12, 24, 18, 5, 0, TimeSpan.Zero));
        // The length shown is the footer's 125.6 seconds, 2 x 60 + 5.6, cut to 2:05; the run's own
        // 100 would have read 1:40.
        var entry = new ShelfEntry("/r/" + file, new RecordingSummary(Header, 900, new RecordingFooter(1, 10, 125.6f, run)), null);

        string line = ReplayListing.Describe(entry);

        Assert.StartsWith(start, line, StringComparison.Ordinal);
        Assert.EndsWith("    2:05", line, StringComparison.Ordinal);
        // The line shows local time, so the expected text converts the UTC date the same way and
        // holds in whatever time zone the tests run.
        Assert.Contains(run.Date.ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture), line, StringComparison.Ordinal);
        Assert.Equal($"Delete the {(file.Contains("best", StringComparison.Ordinal) ? "best" : "last")} run of Level1.6 ({ReplayListing.Name(difficulty)})?", ReplayListing.DeleteQuestion(entry));
    }

    [Fact]
    public void Another_recording_and_a_file_that_cannot_be_played_say_what_they_are()
    {
        var plain = new ShelfEntry("/r/mine.rec", new RecordingSummary(Header with { Scene = null }, 42, null), null);
        var broken = new ShelfEntry("/r/junk.rec", null, "it is cut short");

        var ofOneScene = new ShelfEntry("/r/level.rec", new RecordingSummary(Header, 42, null), null);

        Assert.Equal("mine.rec    a recording of the whole game, 42 frames", ReplayListing.Describe(plain));
        Assert.Equal("level.rec    a recording of Level1.6, 42 frames", ReplayListing.Describe(ofOneScene));
        Assert.Equal("junk.rec: damaged or foreign, it is cut short", ReplayListing.Describe(broken));
        Assert.Equal("Delete junk.rec?", ReplayListing.DeleteQuestion(broken));
    }

    /// <summary>
    /// Fractions are cut, not rounded (59.9 gives 0:59), minutes run on past the hour (3725 = 62 x
    /// 60 + 5), and a negative length counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0d, "0:00")]
    [InlineData(59.9d, "0:59")]
    [InlineData(61d, "1:01")]
    [InlineData(3725d, "62:05")]
    [InlineData(-4d, "0:00")]
    public void Lengths_read_as_minutes_and_seconds(double seconds, string shown) => Assert.Equal(shown, ReplayListing.Clock(seconds));

    [Fact]
    public void A_missing_entry_is_refused_by_name()
    {
        Assert.Equal("entry", Assert.Throws<ArgumentNullException>(() => ReplayListing.Describe(null!)).ParamName);
        Assert.Equal("entry", Assert.Throws<ArgumentNullException>(() => ReplayListing.DeleteQuestion(null!)).ParamName);
    }
}
