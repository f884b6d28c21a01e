using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;

namespace Holdout.Game.Combat;

/// <summary>
/// A ray bullet: at creation and on every frame it casts a ray of fixed length straight ahead and hits
/// the first collider on it at once, with an impact effect chosen by the target's tag, damage through
/// the target's hit intake, and a push. Bosses take small fixed damage instead. A bullet hits once.
/// </summary>
public sealed class Bullet : Component, IFrameStep
{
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
        RayShot.FollowPath(this);
    }

    protected override void OnCreate()
    {
        RayShoot();
        Remove(GameObject, LifeTime);
    }

    private void RayShoot()
    {
        if (!HasHit && RayShot.Fire<DamageManager>(this, new Round(ParticleHit, HitTagLists, Raylength, Damage, ForceHit), BossDamage.Fixed, out float dealt, out GameObject? struck))
        {
            HasHit = true;
            Damage = dealt;

            // Only the player's guns fire these bullets.
            if (struck is not null && RunTally.IsEnemy(struck))
            {
                Scene.FindComponent<RunTally>()?.AddHit();
            }
        }
    }
}
