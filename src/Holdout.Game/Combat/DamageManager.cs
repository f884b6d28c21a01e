using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;

namespace Holdout.Game.Combat;

/// <summary>
/// The hit intake of one hittable part: forwards each hit to the health of the character it belongs
/// to, with the damage and the hit velocity scaled by the part's multiplier.
/// </summary>
public sealed class DamageManager : Component, IDamageable
{
    public GameObject? body;
    public int DamageMult = 1;

    public void ApplyDamage(float damage, Vector3 velosity) => HitIntake.Forward<Status>(body, DamageMult, damage, velosity);
}
