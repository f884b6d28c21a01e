using Holdout.Platform.Core;
using Holdout.Platform.Replays;
using Holdout.Platform.Storage;

namespace Holdout.Desktop;

/// <summary>The game's name as the platform uses it, the user folders named after it and the recordings it marks.</summary>
internal static class GameName
{
    public static ApplicationName Application { get; } = new("holdout", "Holdout");

    public static UserFolders Folders { get; } = new(Application);

    /// <summary>The recordings this build writes and replays: "HOLDOUT-REC" files of its own version.</summary>
    public static RecordingOrigin Recordings { get; } = new(Application, GameVersion.Current);
}
