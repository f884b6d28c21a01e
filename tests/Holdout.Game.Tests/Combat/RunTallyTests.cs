using Holdout.Game.Combat;
using Holdout.Game.Frontend;

namespace Holdout.Game.Tests.Combat;

/// <summary>How the end panels word the run's accuracy and kills by kind.</summary>
public sealed class RunTallyTests
{
    [Theory]
    [InlineData(0, 0, "Accuracy -")]
    [InlineData(0, 12, "Accuracy 0% (0 of 12)")]
    [InlineData(120, 187, "Accuracy 64% (120 of 187)")]
    [InlineData(2, 3, "Accuracy 67% (2 of 3)")]
    [InlineData(5, 5, "Accuracy 100% (5 of 5)")]
    public void Accuracy_is_hits_over_shots_in_whole_percent(int hits, int shots, string line) =>
        Assert.Equal(line, RunTally.Accuracy(hits, shots));

    [Fact]
    public void Kills_are_counted_by_kind_in_the_order_the_kinds_were_first_killed()
    {
        var tally = new RunTally();
        foreach (string kind in new[] { "Grunt", "Brute", "Grunt", "Warlord", "Grunt" })
        {
            tally.AddKill(kind);
        }

        Assert.Equal("Kills: Grunt 3, Brute 1, Warlord 1", RunTally.KillLine(tally.Kills));
        Assert.Equal("Kills: none", RunTally.KillLine(new RunTally().Kills));
    }

    [Fact]
    public void The_panel_figures_follow_the_summary_on_lines_of_their_own()
    {
        var tally = new RunTally();
        tally.AddShots(4);
        tally.AddShots(-2);
        tally.AddHit();
        tally.AddKill("Runner");

        Assert.Equal("\nAccuracy 25% (1 of 4)\nKills: Runner 1", LevelResults.Figures(tally));
        Assert.Equal(string.Empty, LevelResults.Figures(null));
    }
}
