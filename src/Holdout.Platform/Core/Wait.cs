namespace Holdout.Platform.Core;

/// <summary>What a routine waits for before its next step: the next frame, or seconds of game time.</summary>
public readonly record struct Wait(float Seconds)
{
    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once this many seconds of game time have passed (frozen while the time scale is 0).</summary>
    public static Wait ForSeconds(float seconds) => new(MathF.Max(0f, seconds));
}
