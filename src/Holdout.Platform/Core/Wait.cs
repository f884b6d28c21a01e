namespace Holdout.Platform.Core;

/// <summary>
/// What a routine waits for before its next step: the next frame, seconds of game time, or another
/// routine's steps run to their end (<see cref="For"/>).
/// </summary>
public readonly record struct Wait(float Seconds)
{
    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>The steps waited on, when this wait is <see cref="For"/> another routine.</summary>
    public IEnumerator<Wait>? Steps { get; private init; }

    /// <summary>Resume once this many seconds of game time have passed (frozen while the time scale is 0).</summary>
    public static Wait ForSeconds(float seconds) => new(MathF.Max(0f, seconds));

    /// <summary>
    /// Run <paramref name="steps"/> as part of this routine: their first step at once, their waits as
    /// this routine's, and this routine's next step at once after their last.
    /// </summary>
    public static Wait For(IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        return new Wait(0f) { Steps = steps };
    }
}
