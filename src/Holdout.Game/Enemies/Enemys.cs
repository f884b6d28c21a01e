using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Kit;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Enemies;

/// <summary>
/// An enemy's legs and fists: picks a destination (the player, or a random point while wandering),
/// turns toward it, drives its character motor, plays the model's "Run", "Attack" and "Idle" clips
/// and strikes on a fixed interval when the target is in reach. Freezes while the game is paused or
/// the player is dead. Health and death belong to the enemy's own status.
/// </summary>
public sealed class Enemys : Component, IFrameStep
{
    /// <summary>Below this height an enemy has fallen out of the arena and is removed.</summary>
    public const float FallLimit = -300f;

    /// <summary>How fast the enemy turns toward its destination, per second.</summary>
    public const float TurnRate = 20f;

    /// <summary>Playback speed of the attack clip.</summary>
    public const float AttackClipSpeed = 0.85f;

    /// <summary>Force of a blow on a rigid body.</summary>
    public const float BlowForce = 500f;

    /// <summary>Cosine of the widest angle off the facing direction that a blow reaches (60 degrees).</summary>
    public const float BlowCone = 0.5f;

    /// <summary>The chased object; found by tag at creation.</summary>
    public Transform? Target;

    public string TargetTag = Tags.Player;

    /// <summary>Current destination.</summary>
    public Vector3 PositionTarget;

    /// <summary>The child whose animation player holds the "Run", "Attack" and "Idle" clips.</summary>
    public GameObject? Model;

    /// <summary>Designer speed that nothing reads; the character motor sets the walking speed.</summary>
    public float Speed = 5f;

    /// <summary>Half the side of the square, centred on the enemy, in which a wandering destination is drawn.</summary>
    public float reconLangth = 300f;

    public AItype AItypes = AItype.Recond;

    private int aiTime;
    private float attacktimetemp;
    private Vector3 lastPos;
    private float distance;

    private readonly Melee _melee = new();

    // A push under way: metres per second and the seconds it still carries the enemy.
    private Vector3 _pushVelocity;
    private float _pushLeft;

    /// <summary>True during a frame in which the enemy chases.</summary>
    public bool IsMoving;

    /// <summary>Reach: the stop distance, the attack range and the radius of the blow.</summary>
    public float AttackDistance = 20f;

    /// <summary>Seconds between two blows.</summary>
    public float AttackTime = 1f;

    public int AttackDamage = 2;

    public enum AItype
    {
        /// <summary>Wanders, now and then heading for the target.</summary>
        Recond = 0,

        /// <summary>Chases the target every frame.</summary>
        Attacker = 1,
    }

    /// <summary>True while a push carries the enemy; it neither walks nor strikes meanwhile.</summary>
    public bool IsPushed => _pushLeft > 0f;

    /// <summary>Carries the enemy along <paramref name="displacement"/> over <paramref name="seconds"/>, through its walking capsule so walls stop it.</summary>
    public void Push(Vector3 displacement, float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        _pushVelocity = displacement / seconds;
        _pushLeft = seconds;
    }

    /// <summary>A random destination at the enemy's own height.</summary>
    public void RandomDir() => PositionTarget = Pursuit.WanderPoint(this, reconLangth, WanderOffsets.Any);

    /// <summary>One step of the AI kind.</summary>
    public void AIState()
    {
        switch (AItypes)
        {
            case AItype.Attacker when !Pursuit.Chase(Target, ref PositionTarget):
                AItypes = AItype.Recond;
                break;
            case AItype.Recond:
                Pursuit.Roam(this, Target, reconLangth, WanderOffsets.Any, ref PositionTarget, ref aiTime);
                break;
        }
    }

    public void Frame()
    {
        IsMoving = false;
        ClipPlayer? clips = Model?.GetComponent<ClipPlayer>();
        CharacterMotor? motor = GetComponent<CharacterMotor>();
        if (SharedStatics.PausedOrDead)
        {
            motor?.Enabled = false;
            clips?.Stop();
            return;
        }

        if (IsPushed)
        {
            Pushed(motor);
            return;
        }

        AIState();
        Vector3 position = Transform.Position;
        float moved = Vector3.Distance(position, lastPos);
        distance = Vector3.Distance(PositionTarget, position);
        if (distance > AttackDistance)
        {
            PositionTarget = PositionTarget with { Y = position.Y };
            Pursuit.TurnToward(this, PositionTarget, TurnRate);
            if (!SharedStatics.finalWave)
            {
                clips?.Mixer.Get(ClipNames.Run)?.Speed = moved + moved;
            }

            clips?.CrossFade(ClipNames.Run);
            motor?.InputMoveDirection = Transform.Forward;
            IsMoving = true;
            motor?.Enabled = true;
        }
        else if (Target.Exists() && Vector3.Distance(Target.Position, position) <= AttackDistance)
        {
            clips?.CrossFade(ClipNames.Attack);
            clips?.Mixer.Get(ClipNames.Attack)?.Speed = AttackClipSpeed;
            motor?.Enabled = false;
            if (Time.Time >= attacktimetemp + AttackTime)
            {
                MeleeDamage();
                attacktimetemp = Time.Time;
            }
        }
        else
        {
            // The motor keeps its last state: an enemy that arrives while chasing walks on.
            clips?.CrossFade(ClipNames.Idle);
        }

        lastPos = Transform.Position;
        if (lastPos.Y < FallLimit)
        {
            Remove(GameObject);
        }
    }

    /// <summary>One blow on everything with a health component inside the reach and the facing cone.</summary>
    public void MeleeDamage() => _melee.Strike<Status>(this, AttackDistance, BlowCone, AttackDamage, BlowForce);

    private void Pushed(CharacterMotor? motor)
    {
        motor?.Enabled = false;
        float step = MathF.Min(Time.DeltaTime, _pushLeft);
        _pushLeft -= step;
        if (GetComponent<CharacterController>() is { IsInWorld: true } controller)
        {
            controller.Move(_pushVelocity * step);
        }
        else
        {
            Transform.Position += _pushVelocity * step;
        }

        lastPos = Transform.Position;
    }

    protected override void OnCreate()
    {
        attacktimetemp = Time.Time;
        Pursuit.Start(this, TargetTag, reconLangth, WanderOffsets.Any, ref Target, ref PositionTarget);
    }

}
