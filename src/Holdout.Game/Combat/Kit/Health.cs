using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;

namespace Holdout.Game.Combat.Kit;

/// <summary>How a hit's float damage comes off whole hit points.</summary>
internal enum DamageRounding
{
    /// <summary>The damage is truncated toward zero, then taken: a hit under one point costs nothing.</summary>
    TruncateDamage,

    /// <summary>The damage is taken in 32-bit float, then the result truncated toward zero: a fractional hit costs a whole point.</summary>
    TruncateResult,
}

/// <summary>
/// Health shared by both sets: whole hit points that stop at the ends of their range, the hit with
/// its screen flash, death roll, kill reward and hit sound, the lifetime, the regeneration beat and
/// the swap of the live body for its remains on death.
/// </summary>
internal static class Health
{
    /// <summary>Points paid to the score keeper for every death by damage.</summary>
    public const int KillReward = 120;

    /// <summary>How far a hit sound carries.</summary>
    public const float HitSoundDistance = 200f;

    /// <summary>Rolls (of 10) below which a death swaps in the dead body; the others burst.</summary>
    public const int BodySwapRolls = 6;

    /// <summary><paramref name="hp"/> less <paramref name="damage"/> by <paramref name="rounding"/>, held within the range of whole hit points.</summary>
    public static int Subtract(int hp, float damage, DamageRounding rounding) => rounding switch
    {
        DamageRounding.TruncateDamage => Saturated((long)hp - (int)damage),
        _ => Saturated(Math.Truncate((double)((float)hp - damage))),
    };

    /// <summary><paramref name="hp"/> plus <paramref name="amount"/>, held within the range of whole hit points.</summary>
    public static int Add(int hp, int amount) => Saturated((long)hp + amount);

    /// <summary>
    /// The start of a health: a maximum below 1 or below the hit points becomes the hit points; the
    /// clocks start now; returns the hit-sound source added to the object.
    /// </summary>
    public static AudioSource Start(Component health, int hp, ref int hpMax, ref float beat, ref float born)
    {
        if (hpMax < 1 || hpMax < hp)
        {
            hpMax = hp;
        }

        beat = health.Time.Time;
        AudioSource source = health.GameObject.AddComponent(new AudioSource { rolloffMode = RolloffMode.Linear, playOnStart = false });
        born = health.Time.Time;
        return source;
    }

    /// <summary>
    /// One hit on a live health (none on a dead one): the screen flash, the hit's velocity kept for the
    /// remains, the damage taken, and at 0 or below the death: the roll, the reward to the scene's
    /// <typeparamref name="TKeeper"/>, the dead body or the burst. Then the hit sound.
    /// </summary>
    public static void Hit<TKeeper>(Component health, in Remains remains, AudioSource? source, float damage, DamageRounding rounding, ref int hp, ref Vector3 lastHit, Vector3 velosity)
        where TKeeper : class, IScoreKeeper
    {
        if (hp < 1)
        {
            return;
        }

        health.GetComponent<IScreenFlash>()?.Damage();
        lastHit = velosity;
        hp = Subtract(hp, damage, rounding);
        if (hp <= 0)
        {
            int roll = health.Random.Range(0, 10);
            health.Scene.FindComponent<TKeeper>()?.AddScore(KillReward);
            RunTally.CountDeath(health.GameObject);
            if (roll < BodySwapRolls)
            {
                remains.Swap(health, lastHit);
            }
            else
            {
                remains.Burst(health);
            }
        }

        PlayHitSound(health, remains.Hitsound, source);
    }

    /// <summary>A random hit sound on <paramref name="source"/>; the hearing distance is set on the object's first sound source.</summary>
    public static void PlayHitSound(Component health, SoundClip[] sounds, AudioSource? source)
    {
        if (sounds.Length == 0 || source is null)
        {
            return;
        }

        health.GetComponent<AudioSource>()!.maxDistance = HitSoundDistance;
        source.clip = sounds[health.Random.Range(0, sounds.Length)];
        source.Play();
    }

    /// <summary>
    /// The per-frame clocks of a health: death by lifetime once <paramref name="lifeTime"/> (1 or more)
    /// seconds have passed since <paramref name="born"/>, then a regeneration beat every
    /// <paramref name="interval"/> seconds; <paramref name="deadStayDead"/> keeps a dead health from regenerating.
    /// </summary>
    public static void Tick(Component health, in Remains remains, int lifeTime, float born, Vector3 lastHit, float interval, bool deadStayDead, ref int hp, int regen, ref float beat)
    {
        float now = health.Time.Time;
        if (lifeTime >= 1 && now > born + lifeTime)
        {
            remains.Swap(health, lastHit);
        }

        if (now > beat + interval && (!deadStayDead || hp >= 1))
        {
            hp = Add(hp, regen);
            beat = now;
        }
    }

    // Hit points stop at the ends of their range: a huge hit or heal must not wrap round.
    private static int Saturated(long hitPoints) => (int)Math.Clamp(hitPoints, int.MinValue, int.MaxValue);

    private static int Saturated(double hitPoints) => (int)Math.Clamp(hitPoints, int.MinValue, int.MaxValue);
}
