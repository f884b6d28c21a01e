using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat.Kit;

/// <summary>
/// A physical projectile's payload, shared by both sets: it passes through other projectiles and
/// effects, never touches its owner, and goes off once: on its first contact it hurts what it touched
/// (or, when explosive, everything in range, which it also pushes), leaves its effect and is removed.
/// </summary>
internal static class Payload
{
    /// <summary>Seconds an impact effect stays.</summary>
    public const float EffectLifetime = 3f;

    /// <summary>Upward modifier of the explosion's push.</summary>
    public const float ExplosionLift = 3f;

    /// <summary>True for what a projectile passes through: effects and other projectiles.</summary>
    public static bool IsPassThrough(GameObject other)
    {
        return other.CompareTag(Tags.Particle) || other.CompareTag(Tags.Bullet);
    }

    /// <summary>The projectile's collider no longer meets the owner's.</summary>
    public static void IgnoreOwner(Component projectile, GameObject? owner)
    {
        Collider? own = projectile.GetComponent<Collider>();
        Collider? shooter = owner.Exists() ? owner.GetComponent<Collider>() : null;
        if (own is not null && shooter is not null)
        {
            projectile.Physics.IgnoreCollision(own, shooter);
        }
    }

    /// <summary>
    /// A contact: unless spent or passed through, a plain projectile hurts what it touched, then the
    /// payload goes off. True when it hurt an enemy (directly or by its explosion).
    /// </summary>
    public static bool Contact<TIntake>(Component projectile, in Charge charge, List<Collider> overlaps, ref bool spent, GameObject other)
        where TIntake : class, IDamageable
    {
        if (spent || IsPassThrough(other))
        {
            return false;
        }

        bool hurtEnemy = false;
        if (!charge.Explosive && other.GetComponent<TIntake>() is { } intake)
        {
            intake.ApplyDamage(charge.Damage, Vector3.Zero);
            hurtEnemy = RunTally.IsEnemy(other);
        }

        return GoOff<TIntake>(projectile, charge, overlaps, ref spent) || hurtEnemy;
    }

    /// <summary>Goes off once: the effect, the explosion when explosive, and the projectile's removal at the end of the frame. True when the explosion hurt an enemy.</summary>
    public static bool GoOff<TIntake>(Component projectile, in Charge charge, List<Collider> overlaps, ref bool spent)
        where TIntake : class, IDamageable
    {
        if (spent)
        {
            return false;
        }

        spent = true;
        if (charge.Effect is not null)
        {
            GameObject impact = projectile.Instantiate(charge.Effect, projectile.Transform.Position, projectile.Transform.Rotation);
            projectile.Remove(impact, EffectLifetime);
        }

        bool hurtEnemy = charge.Explosive && Explode<TIntake>(projectile, charge, overlaps);
        projectile.Remove(projectile.GameObject);
        return hurtEnemy;
    }

    // Full damage to every collider in the sphere but effects and projectiles, and a push on every live body in it.
    private static bool Explode<TIntake>(Component projectile, in Charge charge, List<Collider> overlaps)
        where TIntake : class, IDamageable
    {
        bool hurtEnemy = false;
        Vector3 centre = projectile.Transform.Position;
        overlaps.Clear();
        projectile.Physics.OverlapSphere(centre, charge.ExplosionRadius, overlaps);
        foreach (Collider collider in overlaps)
        {
            if (!collider.Exists())
            {
                continue;
            }

            GameObject hit = collider.GameObject;
            if (!IsPassThrough(hit) && hit.GetComponent<TIntake>() is { } intake)
            {
                intake.ApplyDamage(charge.Damage, Vector3.Zero);
                hurtEnemy |= RunTally.IsEnemy(hit);
            }

            if (hit.GetComponent<RigidBody>() is { IsActiveAndEnabled: true } body)
            {
                body.AddExplosionForce(charge.ExplosionForce, centre, charge.ExplosionRadius, ExplosionLift);
            }
        }

        return hurtEnemy;
    }
}

/// <summary>A projectile's payload as its designer set it.</summary>
internal readonly record struct Charge(string? Effect, int Damage, bool Explosive, float ExplosionRadius, float ExplosionForce);
