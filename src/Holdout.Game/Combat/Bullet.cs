using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat;

/// <summary>
/// A ray bullet: at creation and on every frame it casts a ray of fixed length straight ahead and hits
/// the first collider on it at once, with an impact effect chosen by the target's tag, damage through
/// the target's hit intake, and a push. Bosses take small fixed damage instead. A bullet hits once.
/// </summary>
public sealed class Bullet : Component, IFrameStep
{
    private const float BossDamage = 3.5f;
    private const float EpicBossDamage = 1.5f;
    private const float ThrowSpeed = 50f;
    private const float EffectLifetime = 1f;

    public string[] ParticleHit = [];
    public string[] HitTagLists = [];
    public int LifeTime = 3;
    public int Raylength = 100;
    public float Damage = 100f;
    public int ForceHit = 1000;

    /// <summary>True once the bullet has hit something; it casts no further ray.</summary>
    public bool HasHit { get; private set; }

    public void Frame()
    {
        RayShoot();
        if (GetComponent<RigidBody>() is RigidBody body)
        {
            // An arcing bullet points along its path; a still one keeps its rotation.
            Vector3 along = body.Velocity.Normalized();
            if (along != Vector3.Zero)
            {
                Transform.Rotation = MathX.LookRotation(along);
            }
        }
    }

    protected override void OnCreate()
    {
        RayShoot();
        Remove(GameObject, LifeTime);
    }

    private void RayShoot()
    {
        if (HasHit)
        {
            return;
        }

        Vector3 forward = Transform.Forward;
        if (!Physics.Raycast(Transform.Position, forward, out RaycastHit hit, Raylength) || hit.Collider is not Collider struck || !struck.Exists())
        {
            return;
        }

        HasHit = true;
        GameObject target = struck.GameObject;
        if (!target.CompareTag(Tag))
        {
            GameObject? parent = target.Parent;
            if (parent is not null)
            {
                if (parent.CompareTag(Tags.Boss))
                {
                    Damage = BossDamage;
                }

                if (parent.CompareTag(Tags.EpicBoss))
                {
                    Damage = EpicBossDamage;
                }
            }

            ParticleHitted(hit, target.Tag);
            HitTarget(struck);
            if (struck.AttachedRigidBody is RigidBody pushed)
            {
                float ownSpeed = GetComponent<RigidBody>()?.Velocity.Length() ?? 0f;
                pushed.AddForceAtPosition(forward * (ForceHit + ownSpeed), hit.Point);
            }
        }

        Remove(GameObject);
    }

    private void HitTarget(Collider collider)
    {
        collider.GameObject.GetComponent<DamageManager>()?.ApplyDamage(Damage, Transform.Forward * ThrowSpeed);
    }

    private void ParticleHitted(RaycastHit hit, string targetTag)
    {
        if (ParticleHit.Length == 0 || HitTagLists.Length != ParticleHit.Length)
        {
            return;
        }

        int index = Array.IndexOf(HitTagLists, targetTag);
        if (index < 0)
        {
            index = 0;
        }

        GameObject impact = Instantiate(ParticleHit[index], hit.Point, MathX.LookRotation(hit.Normal));
        Remove(impact, EffectLifetime);
    }
}
