using System.Reflection;

namespace Holdout.Desktop;

/// <summary>The version of this build of the game, as recordings name it.</summary>
internal static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
        ?? "0";
}
