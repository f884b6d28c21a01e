using System.Diagnostics;
using System.Globalization;

namespace Holdout.Desktop.Startup;

/// <summary>How long the game took from the start of its process to the first frame a scene drew; the start-up benchmark reads the line.</summary>
internal static class StartupTime
{
    public const string Marker = "First frame of ";

    public static string FirstFrameLine(string sceneName)
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        return string.Create(CultureInfo.InvariantCulture, $"{Marker}'{sceneName}' shown {ms:F0} ms after the process started.");
    }
}
