namespace Holdout.Platform.Animation;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops, leaving the last pose.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Plays forward, then backward, and so on.</summary>
    PingPong,

    /// <summary>Plays once and keeps holding the last pose while still counted as playing.</summary>
    ClampForever,
}
