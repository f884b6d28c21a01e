namespace Holdout.Platform.Tests.Storage;

/// <summary>A clock stopped at one moment, so time-stamped file names are known in advance.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
