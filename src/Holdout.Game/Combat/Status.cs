using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Kits;

namespace Holdout.Game.Combat;

/// <summary>
/// Health of every living thing in a level: whole hit points with a two-second regeneration beat,
/// an optional lifetime, one entry point for harm, and on death the score reward, the swap of the
/// live body for a dead body or a burst, and the removal of the root object.
/// </summary>
public sealed class Status : Component, IFrameStep, IDamageable
{
    /// <summary>Points paid to the score keeper for every death by damage.</summary>
    public const int KillReward = Health.KillReward;

    /// <summary>Seconds between two regeneration beats.</summary>
    public const float RegenInterval = 2f;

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
        if (!IsShielded)
        {
            Health.Hit<IScoreKeeper>(this, Remains(), audioSource, damage, DamageRounding.TruncateDamage, ref Hp, ref velositydamage, velosity);
        }
    }

    public void Frame()
    {
        if (SharedStatics.PausedOrDead)
        {
            return;
        }

        Health.Tick(this, Remains(), LifeTime, starttime, velositydamage, RegenInterval, deadStayDead: false, ref Hp, Hpregen, ref timetemp);

        // Both widths follow the current health, so the box shrinks with the bar.
        if (!GameObject.CompareTag(Tags.Player) && UnderBoss() && display is not null)
        {
            display.health = Hp;
            display.maxHealth = Hp;
        }

        Hp = Math.Min(Hp, Hpmax);
    }

    protected override void OnCreate()
    {
        audioSource = Health.Start(this, Hp, ref Hpmax, ref timetemp, ref starttime);
        if (UnderBoss() && display is not null)
        {
            display.maxHealth = Hpmax;
        }
    }

    private bool UnderBoss() => GameObject.Parent is { } parent && Tags.IsBoss(parent.Tag);

    private Remains Remains() => new(Deadbody, DeadbodyExplosion, Oldbody, RootBody, Hitsound);
}
