namespace Holdout.Platform.Storage;

/// <summary>
/// Where the game keeps its files in the user's home, following the XDG base directories:
/// settings under the config folder ($XDG_CONFIG_HOME, else ~/.config) and the log under the state
/// folder ($XDG_STATE_HOME, else ~/.local/state).
/// </summary>
public static class UserFolders
{
    public const string GameFolderName = "holdout";

    /// <summary>holdout/settings.json in the config folder (.NET maps ApplicationData to it).</summary>
    public static string SettingsPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), GameFolderName, "settings.json");

    /// <summary>holdout/holdout.log in the state folder.</summary>
    public static string LogPath => Path.Combine(StateHome, GameFolderName, "holdout.log");

    private static string StateHome
    {
        get
        {
            // The base-directory rules ignore a relative path in the variable.
            string? fromEnvironment = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
            if (!string.IsNullOrEmpty(fromEnvironment) && Path.IsPathRooted(fromEnvironment))
            {
                return fromEnvironment;
            }

            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            return Path.Combine(home, ".local", "state");
        }
    }
}
