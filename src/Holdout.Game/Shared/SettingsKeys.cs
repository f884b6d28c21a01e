using System.Globalization;

namespace Holdout.Game.Shared;

/// <summary>Keys of the settings store, and the level-lock key of each lockable level.</summary>
public static class SettingsKeys
{
    public const string SfxVolume = "SliderSfx";
    public const string MusicVolume = "SliderMusic";
    public const string Sensitivity = "SliderSensitivity";

    /// <summary>The controls page: bindings kept by name ("Mouse Left", "Escape", "M"), the switches as 0 or 1.</summary>
    public const string FireBinding = "ControlsFire";
    public const string PauseBinding = "ControlsPause";
    public const string MouseLookSwitchBinding = "ControlsMouseLookSwitch";
    public const string InvertLook = "ControlsInvertLook";
    public const string ToggleFire = "ControlsToggleFire";

    /// <summary>The aim mode the touch kit remembers: 1 mouse look, 0 touch zones.</summary>
    public const string AimMode = "ControlsMouseLook";

    /// <summary>The difficulty of the levels: 0 Easy, 1 Normal (the default), 2 Hard.</summary>
    public const string Difficulty = "Difficulty";

    /// <summary>The best score reached in a level scene: "best:Level1.1", an int.</summary>
    public static string BestScore(string levelScene) => "best:" + levelScene;

    /// <summary>The lock of a level: "level1:2" for level 2 of world 1. Only the int 1 unlocks it.</summary>
    public static string LevelKey(int world, int level) =>
        "level" + world.ToString(CultureInfo.InvariantCulture) + ":" + level.ToString(CultureInfo.InvariantCulture);
}
