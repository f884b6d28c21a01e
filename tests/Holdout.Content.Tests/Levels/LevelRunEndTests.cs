/*
 * Each test drives a whole game to the moment it checks, then reads the outcome from the observer,
 * the settings store or the objects on screen. xUnit builds a new instance for each test, so the
 * folder, observer and settings start fresh, and Dispose removes the folder. WholeGame resets the
 * shared statics before a game starts, so no constructor does it here. Game time moves only
 * through RunFrames, which is why damage and a declined revive are followed by a few frames before
 * their results are read.
 */
using System.Numerics;
using Holdout.Content.Extras;
using Holdout.Content.Levels;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Replays;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>
/// The end of a level run: the run observer hears when it started and how it ended, the level's record
/// at the difficulty played is kept with its time and date, "Watch replay" asks for the kept last run,
/// and the Records page shows the record and its bar.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class LevelRunEndTests : IDisposable
{
    /// <summary>
    /// The wall clock of the lost run and the date of the offered records; records keep only its
    /// day, as 2026-12-24.
    /// </summary>
    private static readonly DateTimeOffset Date = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-runend-").FullName;
    private readonly Observer _observer = new();
    private readonly SettingsStore _settings = new();

    [Fact]
    public void A_lost_run_is_told_kept_as_a_record_and_watched_from_its_panel()
    {
        // Hard is stored as 2, the number the observer, the record and the replay path are checked
        // against below. It must be in the settings before the level starts.
        Difficulties.Write(_settings, Difficulty.Hard);
        var shelf = new ReplayShelf(_folder, new RecordingOrigin(new ApplicationName("holdout", "Holdout"), "test"));
        TestGame run = TestGame.Start(WholeGame.Options("Level1.2", _settings, seed: 4, beforeStart: game =>
        {
            // These are set before the first scene loads, so the observer is in place when the run
            // reports its start. The fixed clock makes the record's date predictable.
            game.Engine.Runs = _observer;
            game.Engine.Replays = shelf;
            game.Engine.WallClock = () => Date;
        }));
        run.RunFrames(30);
        Assert.Equal(1, _observer.Starts);
        // 480 points plus the 120 paid for the player's own death give the 600 expected below. Any
        // other kill in these frames would change the total.
        run.Scene.Find(SceneObjectNames.ScoreKeeper)!.GetComponent<GameManger>()!.AddScore(480);
        run.Get<Status>(SceneObjectNames.PlayerRig).ApplyDamage(1000f, Vector3.Zero);
        run.RunFrames(2);
        // The run ends only once the revive offer is turned down, so the button is pressed before
        // the end is checked.
        Root(run, SceneObjectNames.ReviveOfferCanvas).Transform.FindDeep("DeclineButton")!.GameObject.GetComponent<Button>()!.Press();
        run.RunFrames(3);

        // The player's own death pays the kill reward too.
        Assert.Equal([("Level1.2", 2, false, 600)], _observer.Ends);
        // The score is kept although the level was not cleared, and the time field is 0 for this
        // lost run.
        Assert.Equal(new LevelRecord(600, 0, "2026-12-24"), Records.Read(_settings, "Level1.2", 2));

        Button watch = Root(run, LevelHud.GameOverPanelName).Transform.FindDeep(LevelHud.WatchReplayButtonName)!.GameObject.GetComponent<Button>()!;
        watch.Press();
        // With no replay file on the shelf the press requests nothing. The file is looked for at
        // each press, so the same button works once one exists.
        Assert.Null(run.Engine.App.ReplayRequested);
        File.WriteAllText(shelf.PathOf("Level1.2", 2, best: false), "kept");
        watch.Press();
        Assert.Equal(shelf.PathOf("Level1.2", 2, best: false), run.Engine.App.ReplayRequested);
    }

    [Fact]
    public void The_records_page_shows_each_record_in_its_cell_and_the_bars_by_share_of_the_best()
    {
        // Level 1 gets an Easy and a Normal record, level 2 none and level 3 a Hard one, so filled
        // cells, empty cells and unequal bars all appear on one page.
        Records.Offer(_settings, "Level1.1", 0, 800, 101f, Date);
        Records.Offer(_settings, "Level1.1", 1, 400, 90f, Date);
        Records.Offer(_settings, "Level1.3", 2, 1600, 200f, Date);
        Records.OfferClassic(_settings, 2100, 4);
        TestGame run = TestGame.Start(WholeGame.Options(SceneNames.Records, _settings));
        run.RunFrames(2);

        // Seconds are shown as minutes and seconds: 101 gives 1:41, 90 gives 1:30 and 200 gives
        // 3:20.
        Assert.Equal("800   1:41   2026-12-24", run.Get<Text>(RecordsScene.CellName(1, Difficulty.Easy)).text);
        Assert.Equal("400   1:30   2026-12-24", run.Get<Text>(RecordsScene.CellName(1, Difficulty.Normal)).text);
        Assert.Equal("-", run.Get<Text>(RecordsScene.CellName(2, Difficulty.Normal)).text);
        Assert.Equal("1600   3:20   2026-12-24", run.Get<Text>(RecordsScene.CellName(3, Difficulty.Hard)).text);
        float Bar(int level) => run.Get<RectTransform>(RecordsScene.BarName(level)).sizeDelta.Y;
        // A level's bar follows its best score at any difficulty: 800 for level 1 against 1600 for
        // level 3 is half the height, compared to three decimals. Level 2 has no record and keeps
        // less than a tenth of level 1's bar.
        Assert.Equal(Bar(3) / 2f, Bar(1), 3);
        Assert.True(Bar(2) < Bar(1) / 10f);
        Assert.True(run.Engine.ScreenDrawList.HasText("Classic mode: best 2100, wave 4"));
    }

    [Fact]
    public void The_built_in_player_s_shots_hits_and_kills_are_tallied_and_the_panel_shows_them()
    {
        TestGame run = WholeGame.Start("Level1.1", _settings, seed: 3, autoplay: true);
        run.RunFrames(1500);
        RunTally tally = run.Get<RunTally>(SceneObjectNames.ScoreKeeper);
        int score = run.Get<GameManger>(SceneObjectNames.ScoreKeeper).Score;

        // At least one hit is needed for the test to mean anything, and hits may not exceed shots.
        Assert.InRange(tally.Hits, 1, tally.Shots);
        Assert.Equal("Grunt", tally.Kills[0].Kind);
        // Each kill is worth 120, so the tally must account for the whole score. The score was
        // read before the player is struck down, because his death would add another 120.
        Assert.Equal(score, tally.Kills.Sum(k => k.Count) * 120);

        run.Get<Status>(SceneObjectNames.PlayerRig).ApplyDamage(1000f, Vector3.Zero);
        run.RunFrames(2);
        Root(run, SceneObjectNames.ReviveOfferCanvas).Transform.FindDeep("DeclineButton")!.GameObject.GetComponent<Button>()!.Press();
        run.RunFrames(3);
        string shown = Root(run, LevelHud.GameOverPanelName).Transform.FindDeep(LevelHud.GameOverSummaryName)!.GameObject.GetComponent<Text>()!.text;
        // The tally is read again after the death, so the expected text includes shots and hits
        // from the last frames.
        Assert.EndsWith("\n" + RunTally.Accuracy(tally.Hits, tally.Shots) + "\n" + RunTally.KillLine(tally.Kills), shown, StringComparison.Ordinal);
        Assert.DoesNotContain(tally.Kills, k => k.Kind == SceneObjectNames.PlayerRig);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Searches the scene's object list for a parentless object of that name, and throws when there
    /// is none.
    /// </summary>
    private static GameObject Root(TestGame run, string name) => run.Scene.Objects.First(o => o.Name == name && o.Transform.Parent is null);

    /// <summary>
    /// Keeps what the run reports. The played seconds are dropped, so the tests compare only level,
    /// difficulty, cleared and score.
    /// </summary>
    private sealed class Observer : IRunObserver
    {
        public int Starts { get; private set; }

        public List<(string, int, bool, int)> Ends { get; } = [];

        public void Started() => Starts++;

        public void Ended(string level, int difficulty, bool cleared, int score, float playedSeconds) => Ends.Add((level, difficulty, cleared, score));
    }
}
