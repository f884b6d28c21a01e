using System.Numerics;

namespace Holdout.Game.Combat.Kit;

/// <summary>A health that takes damage: the one entry point for harm, with the hit's velocity.</summary>
public interface IDamageable
{
    void ApplyDamage(float damage, Vector3 velosity);
}
