using Holdout.Platform.Input;
using Holdout.Platform.Storage;

namespace Holdout.Game.Shared;

/// <summary>The actions a player can rebind on the controls page.</summary>
public enum ControlAction
{
    Fire,
    Pause,
    MouseLookSwitch,
}

/// <summary>
/// The player's controls as the settings keep them: what fire, pause and the mouse-look switch are bound
/// to, an inverted vertical look, and fire that toggles instead of being held. A missing or damaged value
/// reads as the default, so a bad settings file cannot leave the game without a way to fire or pause.
/// </summary>
public static class Controls
{
    public static InputBinding Default(ControlAction action) => action switch
    {
        ControlAction.Fire => InputBinding.OfButton(PointerButton.Left),
        ControlAction.Pause => InputBinding.OfKey(Key.Escape),
        ControlAction.MouseLookSwitch => InputBinding.OfKey(Key.M),
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    public static string SettingsKey(ControlAction action) => action switch
    {
        ControlAction.Fire => SettingsKeys.FireBinding,
        ControlAction.Pause => SettingsKeys.PauseBinding,
        ControlAction.MouseLookSwitch => SettingsKeys.MouseLookSwitchBinding,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    public static InputBinding Binding(SettingsStore settings, ControlAction action) =>
        InputBinding.TryParse(settings.GetString(SettingsKey(action)), out InputBinding bound) ? bound : Default(action);

    public static void Bind(SettingsStore settings, ControlAction action, InputBinding binding) =>
        settings.SetString(SettingsKey(action), binding.ToString());

    public static bool InvertLook(SettingsStore settings) => settings.GetInt(SettingsKeys.InvertLook) == 1;

    public static bool ToggleFire(SettingsStore settings) => settings.GetInt(SettingsKeys.ToggleFire) == 1;

    /// <summary>How a binding reads on the screen: "Mouse Left", "Esc", "M".</summary>
    public static string Caption(InputBinding binding) => binding.Button is null && binding.Key == Key.Escape ? "Esc" : binding.ToString();
}
