namespace Holdout.Platform.Physics;

/// <summary>How a push given to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step (mass matters).</summary>
    Force,

    /// <summary>Newton-seconds, applied at once (mass matters).</summary>
    Impulse,

    /// <summary>Metres per second added at once, whatever the mass.</summary>
    VelocityChange,

    /// <summary>Metres per second squared, applied over the next physics step, whatever the mass.</summary>
    Acceleration,
}
