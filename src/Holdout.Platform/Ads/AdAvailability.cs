namespace Holdout.Platform.Ads;

/// <summary>Whether the simulated networks have an ad to give when asked.</summary>
public enum AdAvailability
{
    Always,
    Never,

    /// <summary>Each request is filled with the chance <see cref="AdSettings.FillRate"/>, drawn from the engine's seeded random.</summary>
    FillRate,
}
