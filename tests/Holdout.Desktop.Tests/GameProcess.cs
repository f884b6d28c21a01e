using Holdout.Testing;

namespace Holdout.Desktop.Tests;

/// <summary>The game run as a child process with its settings, log and data in a folder of its own.</summary>
internal static class GameProcess
{
    /// <summary>Starts the game with its user folders under <paramref name="folder"/>; see <see cref="ChildProcess.Start"/>.</summary>
    public static ChildProcess Start(string folder, IEnumerable<string> args, IDictionary<string, string?>? environment = null, string? shellRedirect = null)
    {
        var folders = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = Path.Combine(folder, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(folder, "state"),
            ["XDG_DATA_HOME"] = Path.Combine(folder, "data"),
        };
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            folders[name] = value;
        }

        return ChildProcess.Start("Holdout.dll", args, folders, shellRedirect);
    }

    /// <summary>Where a game started in <paramref name="folder"/> keeps its settings.</summary>
    public static string SettingsPathIn(string folder) => Path.Combine(folder, "config", "holdout", "settings.json");

    /// <summary>Where a game started in <paramref name="folder"/> writes its log file.</summary>
    public static string LogPathIn(string folder) => Path.Combine(folder, "state", "holdout", "holdout.log");
}
