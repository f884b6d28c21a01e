using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Game.Classic;

/// <summary>
/// A classic ray bullet: at creation and on every frame it casts a ray of fixed length straight ahead
/// and hits the first collider on it at once, with an impact effect chosen by the target's tag, its
/// full damage through the classic hit intake (bosses included), and a push. A bullet hits once.
/// </summary>
public sealed class Bullet : Component, IFrameStep
{
    private const float ThrowSpeed = 50f;
    private const float EffectLifetime = 1f;

    public string[] ParticleHit = [];
    public string[] HitTagLists = [];
    public int LifeTime = 3;
    public int Raylength = 100;
    public int Damage = 100;
    public int ForceHit = 1000;

    /// <summary>True once the bullet has hit something; it casts no further ray.</summary>
    public bool HasHit { get; private set; }

    public void Frame()
    {
        RayShoot();
        if (GetComponent<RigidBody>() is RigidBody body)
        {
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
            ParticleHitted(hit, target.Tag);
            target.GetComponent<DamageManager>()?.ApplyDamage(Damage, forward * ThrowSpeed);
            if (struck.AttachedRigidBody is RigidBody pushed)
            {
                float ownSpeed = GetComponent<RigidBody>()?.Velocity.Length() ?? 0f;
                pushed.AddForceAtPosition(forward * (ForceHit + ownSpeed), hit.Point);
            }
        }

        Remove(GameObject);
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
