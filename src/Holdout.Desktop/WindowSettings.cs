using Holdout.Platform.Input;
using Holdout.Platform.Storage;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Settings the window is made with. Anti-aliasing (4x multisampling) is off unless the settings file
/// turns it on: under a software renderer it costs about a third of the frame rate and over 100 ms at
/// window creation, and the game cannot ask what renders it before the window exists. F11 switches
/// between the window and the full screen (borderless, at the monitor's size), and the choice is kept.
/// </summary>
internal static class WindowSettings
{
    public const string AntiAliasingKey = "antialiasing";

    public const string FullScreenKey = "WindowFullscreen";

    public const Key FullScreenToggle = Key.F11;

    public static bool AntiAliasing(SettingsStore settings) => settings.GetInt(AntiAliasingKey) == 1;

    /// <summary>Opens full screen when that was the last choice; call once the window exists.</summary>
    public static void ApplyStored(SettingsStore settings)
    {
        if (settings.GetInt(FullScreenKey) == 1 && !IsFullScreen())
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>After a frame: F11 pressed in it switches the screen mode and remembers it.</summary>
    public static void Update(InputState input, SettingsStore settings)
    {
        if (!input.GetKeyDown(FullScreenToggle))
        {
            return;
        }

        Raylib.ToggleBorderlessWindowed();
        settings.SetInt(FullScreenKey, IsFullScreen() ? 1 : 0);
    }

    private static bool IsFullScreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
}
