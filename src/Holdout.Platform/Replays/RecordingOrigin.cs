using Holdout.Platform.Core;

namespace Holdout.Platform.Replays;

/// <summary>
/// Whose recordings are read: the program's name marks its files and names it in the reason a file
/// is refused, and a replay needs the same game version.
/// </summary>
public sealed record RecordingOrigin(ApplicationName Application, string GameVersion);
