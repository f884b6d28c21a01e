using Holdout.Platform.Core;
using Holdout.Platform.Storage;

namespace Holdout.Desktop;

/// <summary>The game's name as the platform uses it, and the user folders named after it.</summary>
internal static class GameName
{
    public static ApplicationName Application { get; } = new("holdout", "Holdout");

    public static UserFolders Folders { get; } = new(Application);
}
