namespace Holdout.Platform.Storage;

/// <summary>
/// Where the game keeps its files in the user's home, following the XDG base directories:
/// settings under the config folder ($XDG_CONFIG_HOME, else ~/.config) and the log under the state
/// folder ($XDG_STATE_HOME, else ~/.local/state), the kept replays under the data folder ($XDG_DATA_HOME,
/// else ~/.local/share).
/// </summary>
public static class UserFolders
{
    public const string GameFolderName = "holdout";

    /// <summary>holdout/settings.json in the config folder (.NET maps ApplicationData to it).</summary>
    public static string SettingsPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), GameFolderName, "settings.json");

    /// <summary>holdout/holdout.log in the state folder.</summary>
    public static string LogPath => Path.Combine(StateHome, GameFolderName, "holdout.log");

    /// <summary>holdout in the data folder: the recording of the run going on.</summary>
    public static string DataFolder => Path.Combine(Home("XDG_DATA_HOME", "share"), GameFolderName);

    /// <summary>holdout/replays in the data folder: the best and last runs the game keeps.</summary>
    public static string ReplaysFolder => Path.Combine(DataFolder, "replays");

    private static string StateHome => Home("XDG_STATE_HOME", "state");

    private static string Home(string variable, string underLocal)
    {
        // The base-directory rules ignore a relative path in the variable.
        string? fromEnvironment = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(fromEnvironment) && Path.IsPathRooted(fromEnvironment))
        {
            return fromEnvironment;
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(home, ".local", underLocal);
    }
}
