using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat.Kit;

/// <summary>What a ray bullet does to a boss.</summary>
internal enum BossDamage
{
    /// <summary>Bosses take the bullet's full damage.</summary>
    Full,

    /// <summary>A part under a boss takes 3.5, under an epic boss 1.5, whatever the bullet's damage.</summary>
    Fixed,
}

/// <summary>
/// A ray bullet's hit, shared by both sets: the ray straight ahead, and on the first collider it
/// meets (unless that carries the bullet's own tag) the impact effect chosen by the target's tag, the
/// damage through the target's <typeparamref name="TIntake"/>, and a push; then the bullet is removed.
/// </summary>
internal static class RayShot
{
    /// <summary>Damage a ray bullet deals to a part under a boss, by <see cref="BossDamage.Fixed"/>.</summary>
    public const float BossHit = 3.5f;

    /// <summary>Damage a ray bullet deals to a part under an epic boss, by <see cref="BossDamage.Fixed"/>.</summary>
    public const float EpicBossHit = 1.5f;

    /// <summary>Speed of the hit velocity handed to the target with the damage.</summary>
    public const float ThrowSpeed = 50f;

    /// <summary>Seconds an impact effect stays.</summary>
    public const float EffectLifetime = 1f;

    /// <summary>Casts the ray of <paramref name="round"/>, as the overload that also gives back what it struck.</summary>
    public static bool Fire<TIntake>(Component bullet, in Round round, BossDamage bosses, out float dealt)
        where TIntake : class, IDamageable => Fire<TIntake>(bullet, round, bosses, out dealt, out _);

    /// <summary>
    /// Casts the ray of <paramref name="round"/>; returns false when it meets nothing. On a hit the
    /// bullet lands and is removed, <paramref name="dealt"/> is the damage it carried after the boss rule and
    /// <paramref name="struckObject"/> what it struck.
    /// </summary>
    public static bool Fire<TIntake>(Component bullet, in Round round, BossDamage bosses, out float dealt, out GameObject? struckObject)
        where TIntake : class, IDamageable
    {
        dealt = round.Damage;
        struckObject = null;
        Vector3 forward = bullet.Transform.Forward;
        if (!bullet.Physics.Raycast(bullet.Transform.Position, forward, out RaycastHit hit, round.Raylength) || hit.Collider is not Collider struck || !struck.Exists())
        {
            return false;
        }

        GameObject target = struck.GameObject;
        struckObject = target;
        if (!target.CompareTag(bullet.Tag))
        {
            if (bosses == BossDamage.Fixed)
            {
                dealt = UnderBoss(target, dealt);
            }

            PlaceImpact(bullet, hit, target.Tag, round.ParticleHit, round.HitTagLists);
            target.GetComponent<TIntake>()?.ApplyDamage(dealt, forward * ThrowSpeed);
            if (struck.AttachedRigidBody is RigidBody pushed)
            {
                float ownSpeed = bullet.GetComponent<RigidBody>()?.Velocity.Length() ?? 0f;
                pushed.AddForceAtPosition(forward * (round.ForceHit + ownSpeed), hit.Point);
            }
        }

        bullet.Remove(bullet.GameObject);
        return true;
    }

    /// <summary>An arcing bullet points along its path; a still one keeps its rotation.</summary>
    public static void FollowPath(Component bullet)
    {
        if (bullet.GetComponent<RigidBody>() is RigidBody body)
        {
            Vector3 along = body.Velocity.Normalized();
            if (along != Vector3.Zero)
            {
                bullet.Transform.Rotation = MathX.LookRotation(along);
            }
        }
    }

    private static float UnderBoss(GameObject target, float damage)
    {
        GameObject? parent = target.Parent;
        if (parent is null)
        {
            return damage;
        }

        if (parent.CompareTag(Tags.Boss))
        {
            damage = BossHit;
        }

        if (parent.CompareTag(Tags.EpicBoss))
        {
            damage = EpicBossHit;
        }

        return damage;
    }

    // The effect listed for the target's tag, the first one for any other tag; none unless both lists match.
    private static void PlaceImpact(Component bullet, RaycastHit hit, string targetTag, string[] effects, string[] tags)
    {
        if (effects.Length == 0 || tags.Length != effects.Length)
        {
            return;
        }

        int index = Math.Max(0, Array.IndexOf(tags, targetTag));
        GameObject impact = bullet.Instantiate(effects[index], hit.Point, MathX.LookRotation(hit.Normal));
        bullet.Remove(impact, EffectLifetime);
    }
}

/// <summary>A ray bullet as its designer set it.</summary>
internal readonly record struct Round(string[] ParticleHit, string[] HitTagLists, int Raylength, float Damage, int ForceHit);
