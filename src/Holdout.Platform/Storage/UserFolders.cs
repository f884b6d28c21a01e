using Holdout.Platform.Core;

namespace Holdout.Platform.Storage;

/// <summary>
/// Where a program keeps its files in the user's home, following the XDG base directories:
/// settings under the config folder ($XDG_CONFIG_HOME, else ~/.config) and the log under the state
/// folder ($XDG_STATE_HOME, else ~/.local/state), the kept replays under the data folder ($XDG_DATA_HOME,
/// else ~/.local/share). Each is a folder named after the program.
/// </summary>
public sealed class UserFolders(ApplicationName application)
{
    private readonly string _name = application.FileName;

    /// <summary>name/settings.json in the config folder (.NET maps ApplicationData to it).</summary>
    public string SettingsPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), _name, "settings.json");

    /// <summary>name/name.log in the state folder.</summary>
    public string LogPath => Path.Combine(Home("XDG_STATE_HOME", "state"), _name, _name + ".log");

    /// <summary>name in the data folder: the recording of the run going on.</summary>
    public string DataFolder => Path.Combine(Home("XDG_DATA_HOME", "share"), _name);

    /// <summary>name/replays in the data folder: the best and last runs the program keeps.</summary>
    public string ReplaysFolder => Path.Combine(DataFolder, "replays");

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
