using Holdout.Platform.Storage;

namespace Holdout.Game.Shared;

/// <summary>How hard the levels play, kept as 0, 1 or 2 under "Difficulty". Normal is the levels as designed.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

/// <summary>The stored difficulty, its caption and what it changes in a level: enemy blows and the seconds between spawn ticks.</summary>
public static class Difficulties
{
    /// <summary>Enemy blow damage is multiplied by this: Easy halves it, Hard raises it by half.</summary>
    public static float BlowScale(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 0.5f,
        Difficulty.Hard => 1.5f,
        _ => 1f,
    };

    /// <summary>The seconds between spawn ticks are multiplied by this: Easy gives more time, Hard a quarter less.</summary>
    public static float SpawnTickScale(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 1.4f,
        Difficulty.Hard => 0.75f,
        _ => 1f,
    };

    /// <summary>A blow's damage under the difficulty, rounded half away from zero and never below 1.</summary>
    public static int Blow(Difficulty difficulty, int damage) =>
        difficulty == Difficulty.Normal || damage <= 0
            ? damage
            : Math.Max(1, (int)MathF.Round(damage * BlowScale(difficulty), MidpointRounding.AwayFromZero));

    /// <summary>The stored choice; nothing stored, or a number that is not one of the three, is Normal.</summary>
    public static Difficulty Read(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int stored = settings.GetInt(SettingsKeys.Difficulty, (int)Difficulty.Normal);
        return Enum.IsDefined((Difficulty)stored) ? (Difficulty)stored : Difficulty.Normal;
    }

    public static void Write(SettingsStore settings, Difficulty difficulty)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(SettingsKeys.Difficulty, (int)difficulty);
    }

    /// <summary>Easy, Normal, Hard, then Easy again.</summary>
    public static Difficulty Next(Difficulty difficulty) => (Difficulty)(((int)difficulty + 1) % 3);

    public static string Caption(Difficulty difficulty) => "Difficulty: " + difficulty;
}
