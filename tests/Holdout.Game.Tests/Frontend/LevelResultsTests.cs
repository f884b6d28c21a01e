/*
 * Checks what LevelResults does when one of a level's two end panels is enabled. Start builds the
 * score keeper, both panels and the component, with a fixed wall clock and a HeardRuns observer
 * set before the game starts. The tests then enable a panel, run a frame and compare the summary
 * texts, the observed run events and the stored record. The score source is covered too, either
 * found in the scene or handed in.
 */
using Holdout.Game.Frontend;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Replays;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>Both end panels of a level: which one is written, what the run observer hears, the record kept at the difficulty played.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class LevelResultsTests
{
    /// <summary>
    /// The fixed clock makes the record's date predictable: it is stored as 2026-12-24.
    /// </summary>
    private static readonly DateTimeOffset Christmas = new(2026, 12, 24, 18, 0, 0, TimeSpan.Zero);

    private readonly HeardRuns _runs = new();
    private readonly SettingsStore _settings = new();
    private GameManger _found = null!;
    private Canvas _gameOver = null!;
    private Canvas _levelClear = null!;
    private Text _gameOverText = null!;
    private Text _levelClearText = null!;
    private LevelResults _results = null!;

    public LevelResultsTests() => SharedStaticsCollection.Reset();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_that_comes_up_is_written_and_the_run_ends_cleared_or_over_with_its_record_kept(bool cleared)
    {
        TestGame game = Start();
        _found.Score = 1500;
        // These frames build up some play time before the panel appears, so the check for more
        // than zero seconds has something to measure.
        game.RunFrames(8);

        (cleared ? _levelClear : _gameOver).Enabled = true;
        game.RunFrame();

        Text written = cleared ? _levelClearText : _gameOverText;
        Text other = cleared ? _gameOverText : _levelClearText;
        Assert.StartsWith("Score 1500    Wave ", written.text);
        Assert.Equal(string.Empty, other.text);
        Assert.Equal(1, _runs.Starts);
        (string level, int difficulty, bool wasCleared, int score, float seconds) = Assert.Single(_runs.Ends);
        Assert.Equal(("Level1.4", 2, cleared, 1500), (level, difficulty, wasCleared, score));
        // The observer has to hear the same play time that the component holds, with its fraction.
        Assert.Equal(_results.playTime, seconds);
        Assert.True(seconds > 0f);
        // The record keeps whole seconds, cut off and not rounded, so 1.9 would be kept as 1. It
        // is filed under difficulty 2, which is what Hard stands for here.
        Assert.Equal(new LevelRecord(1500, (int)seconds, "2026-12-24"), Records.Read(_settings, "Level1.4", 2));
    }

    [Fact]
    public void While_neither_panel_is_up_nothing_is_written_and_the_run_goes_on()
    {
        TestGame game = Start();
        game.RunFrames(10);

        Assert.False(_results.written);
        Assert.Equal(string.Empty, _gameOverText.text);
        Assert.Equal(string.Empty, _levelClearText.text);
        Assert.Empty(_runs.Ends);
        Assert.Null(Records.Read(_settings, "Level1.4", 2));
    }

    [Fact]
    public void A_score_keeper_handed_in_is_the_one_it_reads()
    {
        // Two score keepers are in the scene with different scores, so a summary starting with 70
        // and not 9000 shows which one was read.
        var own = new GameManger();
        TestGame game = Start(own);
        own.Score = 70;
        _found.Score = 9000;

        _levelClear.Enabled = true;
        game.RunFrame();

        Assert.Same(own, _results.scoreKeeper);
        Assert.StartsWith("Score 70 ", _levelClearText.text);
    }

    /// <summary>
    /// Builds the level that each test uses and fills the private fields during the build. With own
    /// left null, LevelResults gets no score keeper and has to use the one found in the scene.
    /// </summary>
    private TestGame Start(GameManger? own = null)
    {
        // The difficulty is written before the start, so the run is played at Hard from its first
        // frame.
        Difficulties.Write(_settings, Difficulty.Hard);
        return TestGame.Start(new TestGameOptions
        {
            SceneName = "Level1.4",
            Settings = _settings,
            BeforeStart = game =>
            {
                // The observer is attached before the start so that it also hears the run begin.
                game.Engine.Runs = _runs;
                game.Engine.WallClock = () => Christmas;
            },
            Build = scene =>
            {
                _found = scene.Create(SceneObjectNames.ScoreKeeper).AddComponent<GameManger>();
                if (own is not null)
                {
                    scene.Create("Own score").AddComponent(own);
                }

                (_gameOver, _gameOverText) = Panel(scene, "Game Over");
                (_levelClear, _levelClearText) = Panel(scene, "Level Clear");
                _results = scene.Create(nameof(LevelResults)).AddComponent(new LevelResults
                {
                    gameOverSummary = _gameOverText,
                    levelClearSummary = _levelClearText,
                    scoreKeeper = own,
                });
            },
        });
    }

    /// <summary>
    /// Returns a disabled canvas with an empty summary label, so a test chooses the ending by
    /// enabling one panel, and any text in a label must have come from LevelResults.
    /// </summary>
    private static (Canvas, Text) Panel(Scene scene, string name)
    {
        Canvas panel = UiBuilder.Canvas(scene, name);
        Text summary = UiBuilder.Label(panel.Transform, name + " Summary", UiBuilder.Fill(), string.Empty, 30f, Color.White);
        panel.Enabled = false;
        return (panel, summary);
    }

    /// <summary>
    /// Keeps what the engine's run observer is told, so tests can check both how often a run starts
    /// or ends and the values passed along.
    /// </summary>
    private sealed class HeardRuns : IRunObserver
    {
        public int Starts { get; private set; }

        public List<(string Level, int Difficulty, bool Cleared, int Score, float Seconds)> Ends { get; } = [];

        public void Started() => Starts++;

        public void Ended(string level, int difficulty, bool cleared, int score, float playedSeconds) => Ends.Add((level, difficulty, cleared, score, playedSeconds));
    }
}
