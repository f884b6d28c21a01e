using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Classic;

/// <summary>
/// A classic projectile's payload: on its first contact with anything but another projectile or an
/// effect it hurts what it touched (or everything in range when explosive) through the classic hit
/// intake, leaves an impact effect and ends. It acts once.
/// </summary>
public sealed class Damage : Component, IContactListener, IProjectilePayload
{
    private const float EffectLifetime = 3f;
    private const float ExplosionLift = 3f;

    public string? effect;
    public GameObject? Owner;

    /// <summary>Damage per hit; designers call it "Damage", a name C# keeps for the class itself.</summary>
    [DesignerName("Damage")]
    public int DamageValue = 20;

    public bool Explosive;
    public float ExplosionRadius = 20f;
    public float ExplosionForce = 1000f;

    private readonly List<Collider> _overlaps = [];

    GameObject? IProjectilePayload.Owner { set => Owner = value; }

    /// <summary>True once the projectile has gone off.</summary>
    public bool IsSpent { get; private set; }

    /// <summary>Ends the projectile now: impact effect, explosion when explosive, removal at the end of the frame.</summary>
    public void Active()
    {
        if (IsSpent)
        {
            return;
        }

        IsSpent = true;
        if (effect is not null)
        {
            GameObject impact = Instantiate(effect, Transform.Position, Transform.Rotation);
            Remove(impact, EffectLifetime);
        }

        if (Explosive)
        {
            ExplosionDamage();
        }

        Remove(GameObject);
    }

    public void ContactBegin(Collision contact)
    {
        if (IsSpent)
        {
            return;
        }

        GameObject other = contact.GameObject;
        if (IsPassThrough(other))
        {
            return;
        }

        if (!Explosive)
        {
            other.GetComponent<DamageManager>()?.ApplyDamage(DamageValue, Vector3.Zero);
        }

        Active();
    }

    protected override void OnStart()
    {
        // Owner is set by the launcher right after creation, so it is read here, before the first physics step.
        Collider? own = GetComponent<Collider>();
        Collider? shooter = Owner.Exists() ? Owner.GetComponent<Collider>() : null;
        if (own is not null && shooter is not null)
        {
            Physics.IgnoreCollision(own, shooter);
        }
    }

    private static bool IsPassThrough(GameObject other) => other.CompareTag(Tags.Particle) || other.CompareTag(Tags.Bullet);

    private void ExplosionDamage()
    {
        Vector3 centre = Transform.Position;
        _overlaps.Clear();
        Physics.OverlapSphere(centre, ExplosionRadius, _overlaps);
        foreach (Collider collider in _overlaps)
        {
            if (!collider.Exists())
            {
                continue;
            }

            GameObject hit = collider.GameObject;
            if (!IsPassThrough(hit))
            {
                hit.GetComponent<DamageManager>()?.ApplyDamage(DamageValue, Vector3.Zero);
            }

            if (hit.GetComponent<RigidBody>() is { IsActiveAndEnabled: true } body)
            {
                body.AddExplosionForce(ExplosionForce, centre, ExplosionRadius, ExplosionLift);
            }
        }
    }
}
