using System.Globalization;

namespace Holdout.Game.Shared;

/// <summary>Names of the scenes that code loads or recognises.</summary>
public static class SceneNames
{
    /// <summary>The main menu, where the game opens.</summary>
    public const string MainMenu = "MainMenu";
    public const string LevelScreenPrefix = "LevelScreen";
    public const string LevelPrefix = "Level";
    public const string End = "End";
    public const string Game = "Game";
    public const string Demo = "Demo";
    public const string Mainmenu = "Mainmenu";

    /// <summary>The extra scenes the main menu's Extras panel opens.</summary>
    public const string AdsTest = "AdsTest";
    public const string OldMenu = "OldMenu";
    public const string Decorations = "Decorations";
    public const string Showcase = "Showcase";
    public const string KitShowcase = "KitShowcase";

    /// <summary>The page of kept runs, where the replay viewer goes back to.</summary>
    public const string Replays = "Replays";

    /// <summary>The page of records: each level's best per difficulty, the classic mode's best.</summary>
    public const string Records = "Records";

    /// <summary>The level select of a world: "LevelScreen1".</summary>
    public static string LevelScreen(int world) => LevelScreenPrefix + world.ToString(CultureInfo.InvariantCulture);

    /// <summary>One level: "Level1.3" is level 3 of world 1.</summary>
    public static string Level(int world, int level) =>
        LevelPrefix + world.ToString(CultureInfo.InvariantCulture) + "." + level.ToString(CultureInfo.InvariantCulture);
}
