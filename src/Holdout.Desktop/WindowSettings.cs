using Holdout.Platform.Storage;

namespace Holdout.Desktop;

/// <summary>
/// Settings the window is made with. Anti-aliasing (4x multisampling) is off unless the settings file
/// turns it on: under a software renderer it costs about a third of the frame rate and over 100 ms at
/// window creation, and the game cannot ask what renders it before the window exists.
/// </summary>
internal static class WindowSettings
{
    public const string AntiAliasingKey = "antialiasing";

    public static bool AntiAliasing(SettingsStore settings) => settings.GetInt(AntiAliasingKey) == 1;
}
