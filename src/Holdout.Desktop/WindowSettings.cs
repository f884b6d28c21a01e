using Holdout.Game.Shared;
using Holdout.Platform.Input;
using Holdout.Platform.Storage;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The window's own keys: F11 switches between the window and the full screen (borderless, at the
/// monitor's size), F3 shows or hides the frame-rate readout; both choices are kept.
/// </summary>
internal static class WindowSettings
{
    public const string FullScreenKey = "WindowFullscreen";

    public const Key FullScreenToggle = Key.F11;

    public const Key FrameRateToggle = Key.F3;

    /// <summary>Opens full screen when that was the last choice; call once the window exists.</summary>
    public static void ApplyStored(SettingsStore settings)
    {
        if (settings.GetInt(FullScreenKey) == 1 && !IsFullScreen())
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>After a frame: F11 pressed in it switches the screen mode, F3 the readout, and each is remembered.</summary>
    public static void Update(InputState input, SettingsStore settings)
    {
        if (input.GetKeyDown(FrameRateToggle))
        {
            settings.SetInt(GraphicsSettings.FrameRateKey, GraphicsSettings.ShowFrameRate(settings) ? 0 : 1);
        }

        if (!input.GetKeyDown(FullScreenToggle))
        {
            return;
        }

        Raylib.ToggleBorderlessWindowed();
        settings.SetInt(FullScreenKey, IsFullScreen() ? 1 : 0);
    }

    private static bool IsFullScreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
}
