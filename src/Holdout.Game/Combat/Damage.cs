using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat;

/// <summary>
/// A physical projectile's payload: on its first contact with anything but another projectile or an
/// effect it hurts what it touched (or everything in range when explosive), leaves an impact effect
/// and ends. It acts once: after <see cref="Active"/> further contacts and detonations are ignored.
/// </summary>
public sealed class Damage : Component, IContactListener, IProjectilePayload
{
    public string? effect;
    public GameObject? Owner;
    public int damage = 20;
    public bool Explosive;
    public float ExplosionRadius = 20f;
    public float ExplosionForce = 1000f;

    private readonly List<Collider> _overlaps = [];

    GameObject? IProjectilePayload.Owner { set => Owner = value; }

    private bool _spent;

    /// <summary>True once the projectile has gone off.</summary>
    public bool IsSpent => _spent;

    /// <summary>Ends the projectile now: impact effect, explosion when explosive, removal at the end of the frame.</summary>
    public void Active()
    {
        if (Payload.GoOff<DamageManager>(this, Charge(), _overlaps, ref _spent))
        {
            RunTally.CountHit(this, Owner);
        }
    }

    public void ContactBegin(Collision contact)
    {
        if (Payload.Contact<DamageManager>(this, Charge(), _overlaps, ref _spent, contact.GameObject))
        {
            RunTally.CountHit(this, Owner);
        }
    }

    // Owner is set by the launcher right after creation, so it is read here, before the first physics step.
    protected override void OnStart() => Payload.IgnoreOwner(this, Owner);

    private Charge Charge() => new(effect, damage, Explosive, ExplosionRadius, ExplosionForce);
}
