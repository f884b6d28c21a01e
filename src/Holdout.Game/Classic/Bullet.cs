using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;

namespace Holdout.Game.Classic;

/// <summary>
/// A classic ray bullet: at creation and on every frame it casts a ray of fixed length straight ahead
/// and hits the first collider on it at once, with an impact effect chosen by the target's tag, its
/// full damage through the classic hit intake (bosses included), and a push. A bullet hits once.
/// </summary>
public sealed class Bullet : Component, IFrameStep
{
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
        RayShot.FollowPath(this);
    }

    protected override void OnCreate()
    {
        RayShoot();
        Remove(GameObject, LifeTime);
    }

    private void RayShoot()
    {
        if (!HasHit && RayShot.Fire<DamageManager>(this, new Round(ParticleHit, HitTagLists, Raylength, Damage, ForceHit), BossDamage.Full, out _))
        {
            HasHit = true;
        }
    }
}
