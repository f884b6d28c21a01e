using System.Globalization;
using Holdout.Game.Shared;
using Holdout.Platform.Replays;

namespace Holdout.Desktop;

/// <summary>The viewer's title line: the kept run's level, difficulty, score and date, or the file's name.</summary>
internal static class ReplayTitle
{
    public static string Of(Recording recording, string path) => recording.Footer?.Run is { } run
        ? string.Create(CultureInfo.InvariantCulture, $"{run.Level}, {(Difficulty)run.Difficulty}, score {run.Score}, {run.Date.ToLocalTime():yyyy-MM-dd HH:mm}")
        : Path.GetFileName(path);
}
