/*
 * Pins how runs are offered to the records table and read back, per level and difficulty and for
 * the classic mode, and how the records page words them. Offer returns whether the run became the
 * record, and Read returns null when there is none. Each test that stores records uses its own
 * SettingsStore, and the chart and cell tests work on plain values.
 */
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Shared;

/// <summary>The records table: which run becomes a level's record at its difficulty, what a cell says, the chart's bars, the classic record.</summary>
public sealed class RecordsTests
{
    /// <summary>
    /// Half an hour before midnight at offset zero, so a conversion to a zone one hour ahead would
    /// store the 26th and fail the date check.
    /// </summary>
    private static readonly DateTimeOffset Christmas = new(2026, 12, 25, 23, 30, 0, TimeSpan.Zero);

    // The record before (none when null), the run's score, and the record after.
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData(null, 700, 700)]
    [InlineData(500, 700, 700)]
    [InlineData(500, 500, 500)]
    [InlineData(500, 300, 500)]
    public void A_record_is_beaten_only_by_a_higher_score(int? before, int score, int after)
    {
        var settings = new SettingsStore();
        if (before is int old)
        {
            // The earlier run has its own time and date, so a refused offer that overwrote either
            // of them would show.
            Records.Offer(settings, "Level1.4", 2, old, 50f, Christmas.AddDays(-3));
        }

        bool kept = Records.Offer(settings, "Level1.4", 2, score, 75.9f, Christmas);

        Assert.Equal(after, Records.Read(settings, "Level1.4", 2)!.Score);
        // A first run counts even with a score of 0, while an equal score does not replace the
        // record.
        Assert.Equal(before is null || score > before, kept);
        // The seconds are cut, not rounded: 75.9 is kept as 75.
        Assert.Equal(kept ? new LevelRecord(score, 75, "2026-12-25") : new LevelRecord(after, 50, "2026-12-22"), Records.Read(settings, "Level1.4", 2));
    }

    [Fact]
    public void Each_level_and_difficulty_keeps_its_own_record_beside_the_other_settings()
    {
        var settings = new SettingsStore();
        // A number under a similar key must neither be read as a record nor be changed by the
        // offers.
        settings.SetInt("best:Level1.1", 900);
        Records.Offer(settings, "Level1.1", 0, 100, 10f, Christmas);
        Records.Offer(settings, "Level1.1", 1, 200, 20f, Christmas);
        Records.Offer(settings, "Level1.2", 0, 300, 30f, Christmas);

        Assert.Equal([100, 200, 300], new[] { Records.Read(settings, "Level1.1", 0)!.Score, Records.Read(settings, "Level1.1", 1)!.Score, Records.Read(settings, "Level1.2", 0)!.Score });
        Assert.Null(Records.Read(settings, "Level1.2", 1));
        Assert.Equal(900, settings.GetInt("best:Level1.1"));
    }

    [Fact]
    public void A_record_stored_as_text_reads_as_none_and_the_next_run_writes_over_it()
    {
        var settings = new SettingsStore();
        settings.SetString(Records.ScoreKey("Level1.1", 1), "lots");
        settings.SetString(Records.ClassicScoreKey, "lots");

        Assert.Null(Records.Read(settings, "Level1.1", 1));
        Assert.Null(Records.ReadClassic(settings));
        // The unreadable text counts as no record, so even a score of 5 is accepted.
        Assert.True(Records.Offer(settings, "Level1.1", 1, 5, 1f, Christmas));
        Assert.Equal(5, Records.Read(settings, "Level1.1", 1)!.Score);
    }

    [Fact]
    public void The_classic_record_keeps_the_wave_of_its_best_score()
    {
        var settings = new SettingsStore();
        Assert.True(Records.OfferClassic(settings, 3000, 4));
        // Only the score decides: a later wave with a lower or equal score changes nothing, and
        // 3100 then brings its own wave 5, although that is below 7 and 9.
        Assert.False(Records.OfferClassic(settings, 2500, 7));
        Assert.False(Records.OfferClassic(settings, 3000, 9));
        Assert.True(Records.OfferClassic(settings, 3100, 5));

        Assert.Equal((3100, 5), Records.ReadClassic(settings));
        Assert.Equal("Classic mode: best 3100, wave 5", RecordsPage.Classic(Records.ReadClassic(settings)));
        Assert.Equal(RecordsPage.NoClassic, RecordsPage.Classic(null));
    }

    [Fact]
    public void The_chart_gives_each_level_its_share_of_the_highest_best()
    {
        // The highest best is 800, so 400 gives 0.5 and 200 gives 0.25. A level without a record
        // has no bar, like one with 0.
        Assert.Equal([0.5f, 0f, 1f, 0.25f, 0f], Records.Chart([400, null, 800, 200, 0]));
        // With no best above zero there is nothing to divide by, and the shares must still be 0.
        Assert.Equal([0f, 0f], Records.Chart([null, 0]));
    }

    [Fact]
    public void A_cell_says_score_time_and_date_or_a_dash()
    {
        Assert.Equal("9840   1:41   2026-12-24", RecordsPage.Cell(new LevelRecord(9840, 101, "2026-12-24")));
        Assert.Equal("-", RecordsPage.Cell(null));
    }
}
