using System.Numerics;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Classic;

/// <summary>
/// Classic health: whole hit points, a regeneration beat every second, an optional lifetime, one
/// entry point for harm, and on death the classic score reward and the swap of the live body for a
/// dead body or a burst. It reads no pause or player-death flag: it runs on game time alone.
/// </summary>
public sealed class Status : Component, IFrameStep
{
    /// <summary>Points paid to the classic score keeper for every death by damage.</summary>
    public const int KillReward = 120;

    /// <summary>Seconds between two regeneration beats.</summary>
    public const float RegenInterval = 1f;

    /// <summary>Seconds a dead body or a burst stays.</summary>
    public const float RemainsLifetime = 3f;

    /// <summary>How far a hit sound carries.</summary>
    public const float HitSoundDistance = 200f;

    public string? Deadbody;
    public string? DeadbodyExplosion;
    public GameObject? Oldbody;
    public GameObject? RootBody;
    public SoundClip[] Hitsound = [];
    public int Hp = 100;
    public int Hpmax = 100;

    /// <summary>Hit points added every second; a negative value drains.</summary>
    public int Hpregen;

    /// <summary>When 1 or more, the object dies by itself this many seconds after creation.</summary>
    public int LifeTime;

    private float starttime;
    private Vector3 velositydamage;
    private AudioSource? audioSource;
    private float timetemp;

    /// <summary>Designer field kept for the templates; the kill reward is the fixed <see cref="KillReward"/>.</summary>
    public float score;

    /// <summary>True while the object has hit points left; harm and regeneration stop once it has died.</summary>
    public bool IsAlive => Hp >= 1;

    /// <summary>The only entry point for harm: the damage is subtracted, then the result truncated toward zero.</summary>
    public void ApplyDamage(float damage, Vector3 velosity)
    {
        if (Hp < 1)
        {
            return;
        }

        GetComponent<SelfDamageView>()?.Damage();
        velositydamage = velosity;
        Hp = Truncated(Hp - (double)damage);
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
            audioSource.maxDistance = HitSoundDistance;
            audioSource.clip = Hitsound[Random.Range(0, Hitsound.Length)];
            audioSource.Play();
        }
    }

    public void Frame()
    {
        if (LifeTime >= 1 && Time.Time > starttime + LifeTime)
        {
            Dead();
        }

        // A dead object gets nothing back: regenerating it would bring it back to life, and a later
        // death would pay the kill reward a second time.
        if (Time.Time > timetemp + RegenInterval && IsAlive)
        {
            Hp = Truncated((long)Hp + Hpregen);
            timetemp = Time.Time;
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
    }

    // Hit points stop at the ends of their range: a huge hit or heal must not wrap round.
    private static int Truncated(double hitPoints) => (int)Math.Clamp(Math.Truncate(hitPoints), int.MinValue, int.MaxValue);

    private void AfterDead() => Scene.FindComponent<GameManager>()?.AddScore(KillReward);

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
