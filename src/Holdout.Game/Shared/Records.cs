using System.Globalization;
using Holdout.Platform.Storage;

namespace Holdout.Game.Shared;

/// <summary>A level's record at one difficulty: the score, the seconds played in that run and its date ("2026-12-24").</summary>
public sealed record LevelRecord(int Score, int Seconds, string Date);

/// <summary>
/// The records the Records page shows, kept in the settings beside the best scores: per level and
/// difficulty the best score with the time and date of its run ("record:Level1.3:1", "recordTime:...",
/// "recordDate:..."), and the classic mode's best score with its wave. A record is beaten only by a
/// higher score; a stored value of another type reads as no record and is written over by the next run.
/// </summary>
public static class Records
{
    public const string ClassicScoreKey = "record:Classic";
    public const string ClassicWaveKey = "recordWave:Classic";

    public static string ScoreKey(string level, int difficulty) => Key("record", level, difficulty);

    public static string TimeKey(string level, int difficulty) => Key("recordTime", level, difficulty);

    public static string DateKey(string level, int difficulty) => Key("recordDate", level, difficulty);

    /// <summary>The record of a level at a difficulty; null while it has none.</summary>
    public static LevelRecord? Read(SettingsStore settings, string level, int difficulty)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return StoredInt(settings, ScoreKey(level, difficulty)) is int score
            ? new LevelRecord(score, settings.GetInt(TimeKey(level, difficulty)), settings.GetString(DateKey(level, difficulty)))
            : null;
    }

    /// <summary>Keeps the run as the record when it has none or the score beats it; true when it did.</summary>
    public static bool Offer(SettingsStore settings, string level, int difficulty, int score, float seconds, DateTimeOffset date)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (Read(settings, level, difficulty) is { } record && score <= record.Score)
        {
            return false;
        }

        settings.SetInt(ScoreKey(level, difficulty), score);
        settings.SetInt(TimeKey(level, difficulty), (int)Math.Max(0f, seconds));
        settings.SetString(DateKey(level, difficulty), date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>The classic mode's best score and its wave; null while it has none.</summary>
    public static (int Score, int Wave)? ReadClassic(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return StoredInt(settings, ClassicScoreKey) is int score ? (score, settings.GetInt(ClassicWaveKey)) : null;
    }

    /// <summary>Keeps a classic game's score and wave when it beats the record; true when it did.</summary>
    public static bool OfferClassic(SettingsStore settings, int score, int wave)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (ReadClassic(settings) is { } record && score <= record.Score)
        {
            return false;
        }

        settings.SetInt(ClassicScoreKey, score);
        settings.SetInt(ClassicWaveKey, wave);
        return true;
    }

    /// <summary>
    /// The chart's bars, one per level: the level's best score over the difficulties, as a share of the
    /// highest of them (0 for a level without a record, and all 0 while no level has a score above 0).
    /// </summary>
    public static float[] Chart(IReadOnlyList<int?> bestPerLevel)
    {
        ArgumentNullException.ThrowIfNull(bestPerLevel);
        int top = bestPerLevel.Max(b => b ?? 0);
        return [.. bestPerLevel.Select(b => top > 0 ? Math.Max(0, b ?? 0) / (float)top : 0f)];
    }

    private static int? StoredInt(SettingsStore settings, string key) =>
        settings.GetInt(key, int.MinValue) is int value && value != int.MinValue ? value : null;

    private static string Key(string kind, string level, int difficulty) =>
        kind + ":" + level + ":" + difficulty.ToString(CultureInfo.InvariantCulture);
}
