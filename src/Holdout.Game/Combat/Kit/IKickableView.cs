namespace Holdout.Game.Combat.Kit;

/// <summary>A look that shots and hits can kick upward for a moment.</summary>
public interface IKickableView
{
    /// <summary>Sets the upward kick in degrees, replacing what is left of the last one.</summary>
    void Stun(float val);
}
