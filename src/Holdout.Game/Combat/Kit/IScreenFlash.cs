namespace Holdout.Game.Combat.Kit;

/// <summary>The screen's answer to a hit on the health of the same object: a flash, and often a kick of the view.</summary>
public interface IScreenFlash
{
    /// <summary>Called for every hit the health takes while alive.</summary>
    void Damage();
}
