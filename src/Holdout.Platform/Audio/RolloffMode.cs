namespace Holdout.Platform.Audio;

/// <summary>How a spatial sound gets quieter with distance from the listener.</summary>
public enum RolloffMode
{
    /// <summary>Full volume up to the minimum distance, then falling as minimum ÷ distance.</summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, then falling in a straight line to silence at the maximum.</summary>
    Linear,
}
