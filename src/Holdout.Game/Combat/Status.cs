using System.Numerics;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Kits;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat;

/// <summary>
/// Health of every living thing in a level: whole hit points with a two-second regeneration beat,
/// an optional lifetime, one entry point for harm, and on death the score reward, the swap of the
/// live body for a dead body or a burst, and the removal of the root object.
/// </summary>
public sealed class Status : Component, IFrameStep
{
    /// <summary>Points paid to the score keeper for every death by damage.</summary>
    public const int KillReward = 120;

    /// <summary>Seconds between two regeneration beats.</summary>
    public const float RegenInterval = 2f;

    /// <summary>Seconds a dead body or a burst stays.</summary>
    public const float RemainsLifetime = 3f;

    /// <summary>How far a hit sound carries.</summary>
    public const float HitSoundDistance = 200f;

    /// <summary>Dead body template placed in the live body's pose by the body-swap death.</summary>
    public string? Deadbody;

    /// <summary>Burst template placed where the live body stood by the burst death.</summary>
    public string? DeadbodyExplosion;

    /// <summary>The visible live body whose pose the dead body or the burst takes.</summary>
    public GameObject? Oldbody;

    /// <summary>The object removed when this one dies (normally the whole enemy).</summary>
    public GameObject? RootBody;

    /// <summary>Hit and death sounds; one is picked at random each time.</summary>
    public SoundClip[] Hitsound = [];

    public int Hp = 100;

    public int Hpmax = 100;

    /// <summary>Hit points added every two seconds; a negative value drains.</summary>
    public int Hpregen;

    /// <summary>When 1 or more, the object dies by itself this many seconds after creation.</summary>
    public int LifeTime;

    private float starttime;
    private Vector3 velositydamage;
    private AudioSource? audioSource;
    private float timetemp;

    /// <summary>Designer field kept for the templates; the kill reward is the fixed <see cref="KillReward"/>.</summary>
    public float score;

    /// <summary>The overhead health label of a boss.</summary>
    public OverheadLabel? display;

    /// <summary>Harm is ignored before this game time (the seconds after a revive).</summary>
    public float shieldedUntil;

    /// <summary>True while harm is ignored.</summary>
    public bool IsShielded => Time.Time < shieldedUntil;

    /// <summary>The only entry point for harm: the damage is truncated toward zero before it is taken; none is taken while shielded.</summary>
    public void ApplyDamage(float damage, Vector3 velosity)
    {
        if (Hp < 1 || IsShielded)
        {
            return;
        }

        GetComponent<SelfDamageView>()?.Damage();
        velositydamage = velosity;
        Hp = Saturated((long)Hp - (int)damage);
        if (Hp <= 0)
        {
            int roll = Random.Range(0, 10);
            AfterDead();
            if (roll < 6)
            {
                Dead();
            }
            else
            {
                ExplosionBody();
            }
        }

        if (Hitsound.Length > 0 && audioSource is not null)
        {
            GetComponent<AudioSource>()!.maxDistance = HitSoundDistance;
            audioSource.clip = Hitsound[Random.Range(0, Hitsound.Length)];
            audioSource.Play();
        }
    }

    public void Frame()
    {
        if (SharedStatics.PausedOrDead)
        {
            return;
        }

        if (LifeTime >= 1 && Time.Time > starttime + LifeTime)
        {
            Dead();
        }

        if (Time.Time > timetemp + RegenInterval)
        {
            Hp = Saturated((long)Hp + Hpregen);
            timetemp = Time.Time;
        }

        // Both widths follow the current health, so the box shrinks with the bar.
        if (!GameObject.CompareTag(Tags.Player) && UnderBoss() && display is not null)
        {
            display.health = Hp;
            display.maxHealth = Hp;
        }

        if (Hp > Hpmax)
        {
            Hp = Hpmax;
        }
    }

    protected override void OnCreate()
    {
        if (Hpmax < 1 || Hpmax < Hp)
        {
            Hpmax = Hp;
        }

        timetemp = Time.Time;
        audioSource = GameObject.AddComponent(new AudioSource { rolloffMode = RolloffMode.Linear, playOnStart = false });
        starttime = Time.Time;
        if (UnderBoss() && display is not null)
        {
            display.maxHealth = Hpmax;
        }
    }

    // Hit points stop at the ends of their range: a huge heal must not wrap round into a death.
    private static int Saturated(long hitPoints) => (int)Math.Clamp(hitPoints, int.MinValue, int.MaxValue);

    private bool UnderBoss() => GameObject.Parent is { } parent && Tags.IsBoss(parent.Tag);

    private void AfterDead() => Scene.FindComponent<IScoreKeeper>()?.AddScore(KillReward);

    // Body swap: the dead body takes the live body's pose part by part and flies off with the last hit.
    private void Dead()
    {
        if (Hitsound.Length > 0)
        {
            AudioSource.PlayClipAtPoint(Scene, Hitsound[Random.Range(0, Hitsound.Length)], Transform.Position);
        }

        if (Deadbody is not null && Oldbody is not null)
        {
            GameObject body = Instantiate(Deadbody, Oldbody.Transform.Position, Oldbody.Transform.Rotation);
            CopyTransformsRecurse(Oldbody.Transform, body);
            Remove(body, RemainsLifetime);
        }

        Scene.Remove(RootBody);
    }

    private void ExplosionBody()
    {
        if (DeadbodyExplosion is not null && Oldbody is not null)
        {
            GameObject burst = Instantiate(DeadbodyExplosion, Oldbody.Transform.Position, Oldbody.Transform.Rotation);
            Remove(burst, RemainsLifetime);
        }

        Scene.Remove(RootBody);
    }

    private void CopyTransformsRecurse(Transform src, GameObject dst)
    {
        dst.Transform.SetPositionAndRotation(src.Position, src.Rotation);
        dst.Transform.LocalScale = src.LocalScale;
        if (dst.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = velositydamage;
        }

        foreach (Transform child in dst.Transform.Children)
        {
            Transform? namesake = ChildNamed(src, child.GameObject.Name);
            if (namesake is not null)
            {
                CopyTransformsRecurse(namesake, child.GameObject);
            }
        }
    }

    // The first direct child with exactly this name; a name with a slash in it is a name, not a path.
    private static Transform? ChildNamed(Transform parent, string name)
    {
        foreach (Transform child in parent.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }
}
