namespace Holdout.Game.Classic;

/// <summary>How a classic enemy picks its destination.</summary>
public enum AItype
{
    /// <summary>Wanders, now and then heading for the target.</summary>
    Recond = 0,

    /// <summary>Chases the target every frame.</summary>
    Attacker = 1,
}
