using Holdout.Platform.Core;

namespace Holdout.Game.Combat.Kit;

/// <summary>A projectile's payload as its launcher and its mover see it: the shooter it must not hit, and going off.</summary>
public interface IProjectilePayload
{
    GameObject? Owner { set; }

    /// <summary>Ends the projectile now.</summary>
    void Active();
}

/// <summary>A projectile's steering as its launcher sees it: the target handed over at launch.</summary>
public interface IHomingProjectile
{
    GameObject? Target { set; }
}
