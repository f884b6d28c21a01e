/*
 * Checks RunTally in two ways. The first class fills a tally by hand, outside any scene, and
 * compares the exact text of its accuracy and kill lines and of the figures LevelResults joins
 * from them. The second puts a tally in a scene and goes through the static Count methods.
 * CountDeath is handed only the object that died, so the tally must already stand in the scene
 * when it is called.
 */
using Holdout.Game.Combat;
using Holdout.Game.Frontend;

namespace Holdout.Game.Tests.Combat;

/// <summary>How the end panels word the run's accuracy and kills by kind.</summary>
public sealed class RunTallyTests
{
    /// <summary>
    /// With no shots there is no ratio, so a dash stands in for it. The rest is rounded to the
    /// nearest whole: 2 of 3 is 66.7 and reads 67, 120 of 187 is 64.2 and reads 64.
    /// </summary>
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
        // Grunt comes back after other kinds and must keep its first place while its count grows
        // to 3.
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
        // A negative count is ignored: the total stays 4, so one hit is 25%. Taking 2 away would
        // give 1 of 2, or 50%.
        tally.AddShots(-2);
        tally.AddHit();
        tally.AddKill("Runner");

        Assert.Equal("\nAccuracy 25% (1 of 4)\nKills: Runner 1", LevelResults.Figures(tally));
        Assert.Equal(string.Empty, LevelResults.Figures(null));
    }
}

/// <summary>What the tally counts in a scene: the player's shots and hits only, and enemy deaths under their figure's name.</summary>
public sealed class RunTallyCountingTests
{
    [Fact]
    public void Only_the_player_s_shots_and_hits_count_and_only_enemies_deaths_by_their_figure()
    {
        var run = Holdout.Testing.TestGame.Start(scene =>
        {
            scene.Create("Keeper").AddComponent<RunTally>();
            scene.Create("Rig").Tag = Holdout.Game.Shared.Tags.Player;
            scene.Create("Raider").Tag = Holdout.Game.Shared.Tags.Enemy;
            scene.Create("Chief").Tag = Holdout.Game.Shared.Tags.Boss;
            scene.Create("Crate");
        });
        Holdout.Platform.Core.Scene scene = run.Scene;
        RunTally tally = scene.FindComponent<RunTally>()!;
        Holdout.Platform.Core.GameObject rig = scene.Find("Rig")!;
        Holdout.Platform.Core.GameObject raider = scene.Find("Raider")!;
        // The part has no tag of its own, so it counts as an enemy only through its parent, and
        // its death goes under the name Raider.
        Holdout.Platform.Core.GameObject part = scene.Create("HitBody", raider.Transform);
        Holdout.Platform.Core.Component gun = tally;

        RunTally.CountShot(gun, rig, 3);
        RunTally.CountShot(gun, raider, 5);
        RunTally.CountShot(gun, null, 7);
        RunTally.CountHit(gun, rig);
        RunTally.CountHit(gun, raider);
        // The part and the Raider are reported apart and both count, which gives Raider 2. Boss
        // counts like Enemy; the player's rig and the untagged crate add nothing.
        RunTally.CountDeath(part);
        RunTally.CountDeath(scene.Find("Chief")!);
        RunTally.CountDeath(raider);
        RunTally.CountDeath(rig);
        RunTally.CountDeath(scene.Find("Crate")!);

        // Just the rig's 3 shots remain: the 5 of the raider and the 7 without an owner are
        // dropped.
        Assert.Equal((3, 1), (tally.Shots, tally.Hits));
        Assert.Equal([("Raider", 2), ("Chief", 1)], tally.Kills);
        Assert.True(RunTally.IsEnemy(part));
        Assert.False(RunTally.IsEnemy(scene.Find("Crate")!));
    }
}
