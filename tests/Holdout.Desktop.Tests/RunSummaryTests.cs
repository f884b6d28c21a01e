/*
 * Checks the figures that RunSummary gathers while a game runs. Most tests step a headless game in
 * this process through Run, which shows the summary each frame as it ends, then bring about an
 * ending and check that later frames do not alter the figures. One test formats a summary that has
 * seen no game, and one starts the real program and reads the summary line after its digest line.
 * The level's ending depends on static state, which is reset before each test and cleared of the
 * boss flag after it.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Holdout.Content;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Hosting;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;

namespace Holdout.Desktop.Tests;

/// <summary>The run summary of a cleared, a lost and an unfinished level, and one real headless run.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed partial class RunSummaryTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("holdout-summary-").FullName;

    public RunSummaryTests()
    {
        SharedStatics.ResetToProgramLoad();
        SharedStatics.finalBoss = false;
    }

    /// <summary>
    /// Selects the way the level test ends its run; Play takes no branch of the switch and leaves
    /// the level going.
    /// </summary>
    public enum Ending
    {
        Clear,
        Lose,
        Play,
    }

    // How the level ends, and the summary's outcome, score, health and deaths. The player's own death pays the kill reward too.
    public static TheoryData<Ending, string, int, int, int> Endings => new()
    {
        { Ending.Clear, "cleared", 240, 70, 0 },
        { Ending.Lose, "over", 360, 0, 1 },
        { Ending.Play, "playing", 240, 100, 0 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_summary_tells_how_the_level_ended_and_keeps_the_figures_of_that_moment(Ending ending, string outcome, int score, int health, int deaths)
    {
        var host = new HeadlessHost(new EngineOptions { Scenes = GameContent.CreateSceneCatalog(), Templates = GameContent.RegisterTemplates, Settings = new SettingsStore(), Log = new Log(new MemoryLogSink()), Seed = 3 });
        var summary = new RunSummary();
        host.Start("Level1.1");
        // Lets the level run for a second's worth of frames before the test reaches for its
        // objects.
        Run(host, summary, 60);
        Scene scene = host.Engine.Scene!;
        Status player = scene.Find(SceneObjectNames.PlayerRig)!.GetComponent<Status>()!;
        // Without this the player would heal during the later frames, and the health of 70 left by
        // the damage below could not be checked exactly.
        player.Hpregen = 0;
        player.ApplyDamage(30f, Vector3.Zero);
        // The lost run ends with 360: these 240 and the 120 paid for the player's own death.
        scene.Find(SceneObjectNames.ScoreKeeper)!.GetComponent<GameManger>()!.AddScore(240);

        switch (ending)
        {
            case Ending.Clear:
                SharedStatics.finalBoss = true;
                break;
            case Ending.Lose:
                // Far more than the 70 health left, so the player surely dies.
                player.ApplyDamage(1000f, Vector3.Zero);
                // The offer to revive needs these frames to come up. The run is lost once the
                // offer is declined, so the button must be pressed before the outcome is read.
                Run(host, summary, 2);
                scene.Find(SceneObjectNames.ReviveOfferCanvas)!.Transform.FindDeep("DeclineButton")!.GameObject.GetComponent<Button>()!.Press();
                break;
        }

        // One frame for the summary to see the ending; the clock read after it is the time the
        // summary must keep.
        Run(host, summary, 1);
        float endedAt = host.Engine.Time.Time;
        Run(host, summary, 120);
        // A change made after the ending. The cleared run must still report 70 and the lost one 0,
        // while the unfinished run follows the change and reports 100.
        player.Hp = 100;
        Run(host, summary, 1);

        Assert.Equal(outcome, summary.Outcome);
        Assert.Equal(ending == Ending.Play ? host.Engine.Time.Time : endedAt, summary.Time, 3);
        Assert.Equal(score, summary.Score);
        Assert.Equal(1, summary.Wave);
        Assert.Equal(health, summary.Health);
        Assert.Equal(deaths, summary.Deaths);
    }

    [Fact]
    public void A_classic_game_lost_by_standing_still_is_summed_up_from_its_score_keeper_in_End()
    {
        var host = new HeadlessHost(new EngineOptions { Scenes = GameContent.CreateSceneCatalog(), Templates = GameContent.RegisterTemplates, Settings = new SettingsStore(), Log = new Log(new MemoryLogSink()), Seed = 3 });
        var summary = new RunSummary();
        host.Start(SceneNames.Demo);
        Run(host, summary, 60);
        Assert.Equal(("playing", 100, 0), (summary.Outcome, summary.Health, summary.Deaths));
        Holdout.Game.Classic.GameManager keeper = host.Engine.Scene!.FindComponent<Holdout.Game.Classic.GameManager>()!;

        (int Score, int Wave)? atDeath = null;
        // The limit of 3600 frames keeps the test from running on for good if the player is never
        // killed; the check on the scene below then fails.
        for (int i = 0; i < 3600 && host.Engine.Scenes.ActiveSceneName != SceneNames.End; i++)
        {
            Run(host, summary, 1);
            // Keeps the figures of the first frame in which the player has no health left; later
            // frames cannot overwrite them. It stays null if that never happens, and the
            // comparison below then fails.
            atDeath ??= keeper.player is { Hp: <= 0 } ? (keeper.Score, keeper.Wave) : null;
        }

        Run(host, summary, 30);
        Assert.Equal(SceneNames.End, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(("over", 0, 1), (summary.Outcome, summary.Health, summary.Deaths));

        // The figures are those of the frame the player fell, whatever the keeper counts during the fade.
        Assert.Equal(atDeath, (summary.Score, summary.Wave));
        // Rules out a match between two empty scores.
        Assert.True(summary.Score >= 120);
    }

    [Fact]
    public void A_classic_game_is_timed_at_the_players_death_not_at_the_load_of_End()
    {
        var host = new HeadlessHost(new EngineOptions { Scenes = GameContent.CreateSceneCatalog(), Templates = GameContent.RegisterTemplates, Settings = new SettingsStore(), Log = new Log(new MemoryLogSink()), Seed = 3 });
        var summary = new RunSummary();
        host.Start(SceneNames.Demo);
        Run(host, summary, 1);
        Holdout.Game.Classic.GameManager keeper = host.Engine.Scene!.FindComponent<Holdout.Game.Classic.GameManager>()!;
        // NaN means that the player has not died yet, and it ends the loop as soon as a real time
        // replaces it.
        float diedAt = float.NaN;
        for (int i = 0; i < 3600 && float.IsNaN(diedAt); i++)
        {
            Run(host, summary, 1);
            diedAt = keeper.player is { Hp: <= 0 } ? host.Engine.Time.Time : float.NaN;
        }

        for (int i = 0; i < 600 && host.Engine.Scenes.ActiveSceneName != SceneNames.End; i++)
        {
            Run(host, summary, 1);
        }

        float endLoadedAt = host.Engine.Time.Time;
        Run(host, summary, 30);
        Assert.Equal(SceneNames.End, host.Engine.Scenes.ActiveSceneName);
        // Shows that death and the load of End lie about four seconds apart, so the check below
        // can tell which of the two was used.
        Assert.InRange(endLoadedAt - diedAt, 3.9f, 4.2f);
        // Compared without a tolerance: both times are read from the same clock after the same
        // frame.
        Assert.Equal(("over", diedAt), (summary.Outcome, summary.Time));
    }

    [Fact]
    public void The_line_has_every_field_in_order()
    {
        // No frame is observed, so the outcome and the figures are the starting ones; scene, seed
        // and frame count come from the arguments.
        var summary = new RunSummary();

        Assert.Equal("Run summary: scene=MainMenu seed=7 frames=300 outcome=playing time=0.0 score=0 wave=0 health=0 deaths=0", summary.Line("MainMenu", 7, 300));
    }

    [Fact]
    public async Task The_built_in_player_clears_level_two_end_to_end_and_the_summary_follows_the_digest()
    {
        string[] lines = await RunGame("--headless", "--autoplay", "--scene", "Level1.2", "--seed", "4", "--frames", "9000");

        int digest = Array.FindIndex(lines, l => l.StartsWith("Run digest after 9000 frames in 'Level1.2'", StringComparison.Ordinal));
        Assert.True(digest >= 0, "no digest line");
        // The summary must be the very next line after the digest.
        Match summary = SummaryLine().Match(lines[digest + 1]);
        Assert.True(summary.Success, lines[digest + 1]);
        Assert.Equal("cleared", summary.Groups["outcome"].Value);
        Assert.InRange(double.Parse(summary.Groups["time"].Value, System.Globalization.CultureInfo.InvariantCulture), 60.0, 150.0);
        Assert.Equal("5", summary.Groups["wave"].Value);
        // 120 * 85 is 10200, the least score accepted for a cleared level.
        Assert.True(int.Parse(summary.Groups["score"].Value, System.Globalization.CultureInfo.InvariantCulture) >= 120 * 85);
        Assert.Equal("0", summary.Groups["deaths"].Value);
    }

    public void Dispose()
    {
        // The flag is static and outlives this instance, so a test that set it must not pass it on
        // to the next.
        SharedStatics.finalBoss = false;
        Directory.Delete(_home, recursive: true);
    }

    /// <summary>
    /// Observes after every single frame. The summary learns of an ending only by looking, so
    /// running frames without it would give a later time and other figures.
    /// </summary>
    private static void Run(HeadlessHost host, RunSummary summary, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            summary.Observe(host.Engine);
        }
    }

    /// <summary>
    /// Scene, seed and frame count are fixed to the arguments of the test that uses it and must
    /// change with them. Both ends are anchored, so an extra field fails the match; a time such as
    /// 93.4 needs exactly one decimal.
    /// </summary>
    [GeneratedRegex(@"^Run summary: scene=Level1\.2 seed=4 frames=9000 outcome=(?<outcome>cleared|over|playing) time=(?<time>\d+\.\d) score=(?<score>\d+) wave=(?<wave>\d+) health=(?<health>\d+) deaths=(?<deaths>\d+)$")]
    private static partial Regex SummaryLine();

    private async Task<string[]> RunGame(params string[] args)
    {
        using var game = GameProcess.Start(_home, args);
        (int code, string output, _) = await game.Finish(TimeSpan.FromMinutes(2));
        Assert.Equal(0, code);
        // Trimming also removes a carriage return at the end of a line, which would keep the
        // pattern's end anchor from matching.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
