namespace Holdout.Game.Shared;

/// <summary>Names of the scene objects that level components find by name.</summary>
public static class SceneObjectNames
{
    public const string PlayerRig = "BaseGunPrime";
    public const string ScoreKeeper = "GameManagerPrime";
    public const string WaveCounterLabel = "WaveCounterLabel";
    public const string ScoreCounterLabel = "ScoreCounterLabel";
    public const string HealthPercentageLabel = "HPercentage";
    public const string PlayingCanvas = "PauseConvas";
    public const string PauseMenuCanvas = "ResumeGameConvas";
    public const string ReviveOfferCanvas = "GameOverConvas";
    public const string LevelClearCanvas = "NextLevelConvas";
    public const string ReviveButton = "RiviveHealth";

    /// <summary>The revive offer's other button: it declines the video, or, when none can come, goes on to the game-over panel.</summary>
    public const string DeclineButton = "DeclineButton";
    public const string LoadingCanvas = "LoadingCanvas";
    public const string LoadingImage = "LoadingImage";

    /// <summary>The line under a menu's buttons that says when the scene asked for is not in the build.</summary>
    public const string LoadNote = "LoadNote";

    /// <summary>The revive offer's line, which says so when no video can come.</summary>
    public const string ReviveOfferText = "Offer";
    public const string SfxSlider = "SliderSfx";
    public const string MusicSlider = "SliderMusic";
    public const string SensitivitySlider = "SliderSensitivity";
    public const string LeftGun = "Gun_L";
    public const string RightGun = "Gun_R";

    /// <summary>A level button of the level select: "Level2" to "Level8".</summary>
    public static string LevelButton(int level) => "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
