using System.Globalization;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// How the level went, written on its game-over or level-clear panel as it comes up: the score, the
/// wave, the time played (pauses, ads and the revive offer not counted), the accuracy and the kills by
/// enemy kind, and the best score of the
/// level, which it keeps in the settings when this run beats it, as it does the level's record at the
/// difficulty played (with the run's time and date). It tells the engine's run observer
/// when the run starts and how it ended, so that the host can keep its recording.
/// </summary>
public sealed class LevelResults : Component, IFrameStep
{
    public Text? gameOverSummary;

    public Text? levelClearSummary;

    /// <summary>The score keeper, found on "GameManagerPrime".</summary>
    public GameManger? scoreKeeper;

    /// <summary>Seconds played so far.</summary>
    public float playTime;

    /// <summary>Set once a panel has been written: the level is over.</summary>
    public bool written;

    public static string Summary(int score, int wave, float seconds, int best)
    {
        int whole = (int)seconds;
        string time = (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
        return "Score " + Decimal(score) + "    Wave " + Decimal(wave) + "    Time " + time + "\nBest " + Decimal(best);
    }

    /// <summary>The run's accuracy and kills by kind, each on a line of its own after the summary; nothing without a tally.</summary>
    public static string Figures(RunTally? tally) => tally is null
        ? string.Empty
        : "\n" + RunTally.Accuracy(tally.Hits, tally.Shots) + "\n" + RunTally.KillLine(tally.Kills);

    public void Frame()
    {
        if (written)
        {
            return;
        }

        Text? shown = levelClearSummary is not null && OnScreen.IsShown(levelClearSummary) ? levelClearSummary
            : gameOverSummary is not null && OnScreen.IsShown(gameOverSummary) ? gameOverSummary
            : null;
        if (shown is null)
        {
            if (!SharedStatics.PausedOrDead)
            {
                playTime += Time.DeltaTime;
            }

            return;
        }

        written = true;
        int score = scoreKeeper?.Score ?? 0;
        string key = SettingsKeys.BestScore(Scenes.ActiveSceneName);
        int best = Math.Max(score, Settings.GetInt(key));
        Settings.SetInt(key, best);
        shown.text = Summary(score, scoreKeeper?.Wave ?? 1, playTime, best) + Figures(scoreKeeper?.GetComponent<RunTally>());
        int difficulty = (int)Difficulties.Read(Settings);
        Records.Offer(Settings, Scenes.ActiveSceneName, difficulty, score, playTime, Engine.WallClock());
        Engine.Runs.Ended(Scenes.ActiveSceneName, difficulty, shown == levelClearSummary, score, playTime);
    }

    protected override void OnCreate()
    {
        scoreKeeper ??= Scene.Find(SceneObjectNames.ScoreKeeper)?.GetComponent<GameManger>();
        Engine.Runs.Started();
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
