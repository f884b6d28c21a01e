using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;

namespace Holdout.Game.Classic;

/// <summary>
/// Classic health: whole hit points, a regeneration beat every second, an optional lifetime, one
/// entry point for harm, and on death the classic score reward and the swap of the live body for a
/// dead body or a burst. It reads no pause or player-death flag: it runs on game time alone.
/// </summary>
public sealed class Status : Component, IFrameStep, IDamageable
{
    /// <summary>Points paid to the classic score keeper for every death by damage.</summary>
    public const int KillReward = Health.KillReward;

    /// <summary>Seconds between two regeneration beats.</summary>
    public const float RegenInterval = 1f;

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

    /// <summary>The only entry point for harm: the damage is subtracted in float, then the result truncated toward zero.</summary>
    public void ApplyDamage(float damage, Vector3 velosity) =>
        Health.Hit<GameManager>(this, Remains(), audioSource, damage, DamageRounding.TruncateResult, ref Hp, ref velositydamage, velosity);

    public void Frame()
    {
        // A dead object gets nothing back: regenerating it would bring it back to life, and a later
        // death would pay the kill reward a second time.
        Health.Tick(this, Remains(), LifeTime, starttime, velositydamage, RegenInterval, deadStayDead: true, ref Hp, Hpregen, ref timetemp);
        Hp = Math.Min(Hp, Hpmax);
    }

    protected override void OnCreate() => audioSource = Health.Start(this, Hp, ref Hpmax, ref timetemp, ref starttime);

    private Remains Remains() => new(Deadbody, DeadbodyExplosion, Oldbody, RootBody, Hitsound);
}
