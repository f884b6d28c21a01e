using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Classic;

/// <summary>
/// A classic enemy's legs and fists: picks a destination (the player, or a random point while
/// wandering), turns toward it, pushes its character motor forward while out of reach, plays the
/// model's "Run", "Attack" and "Idle" clips and strikes the classic health of what is in reach on a
/// fixed interval. It reads no pause or player-death flag and never switches its motor on or off.
/// </summary>
public sealed class Enemys : Component, IFrameStep
{
    /// <summary>Below this height an enemy has fallen out of the arena and is removed.</summary>
    public const float FallLimit = -300f;

    /// <summary>How fast the enemy turns toward its destination, per second.</summary>
    public const float TurnRate = 20f;

    /// <summary>Force of a blow on a rigid body.</summary>
    public const float BlowForce = 500f;

    /// <summary>Cosine of the widest angle off the facing direction that a blow reaches (60 degrees).</summary>
    public const float BlowCone = 0.5f;

    /// <summary>Below this distance per frame the enemy counts as standing.</summary>
    public const float StillDistance = 0.1f;

    public Transform? Target;
    public string TargetTag = Tags.Player;
    public Vector3 PositionTarget;
    public GameObject? Model;

    /// <summary>Designer speed that nothing reads; the character motor sets the walking speed.</summary>
    public int Speed = 5;

    /// <summary>Half the side of the square in which a wandering destination is drawn; at or below 0 the enemy stays put.</summary>
    public int reconLangth = 300;

    public AItype AItypes = AItype.Recond;

    private int aiTime;
    private float attacktimetemp;
    private Vector3 lastPos;
    private float distance;

    private readonly Melee _melee = new();

    public bool IsMoving;
    public float AttackDistance = 20f;
    public float AttackTime = 1f;
    public int AttackDamage = 2;

    /// <summary>A random destination around the enemy's current position.</summary>
    public void RandomDir() => PositionTarget = Pursuit.WanderPoint(this, reconLangth, WanderOffsets.Whole);

    /// <summary>One step of the AI kind.</summary>
    public void AIState()
    {
        switch (AItypes)
        {
            case AItype.Attacker when !Pursuit.Chase(Target, ref PositionTarget):
                AItypes = AItype.Recond;
                break;
            case AItype.Recond:
                Pursuit.Roam(this, Target, reconLangth, WanderOffsets.Whole, ref PositionTarget, ref aiTime);
                break;
        }
    }

    public void Frame()
    {
        IsMoving = false;
        AIState();
        Vector3 position = Transform.Position;
        float moved = Vector3.Distance(position, lastPos);
        PositionTarget = PositionTarget with { Y = position.Y };
        Pursuit.TurnToward(this, PositionTarget, TurnRate);

        distance = Vector3.Distance(PositionTarget, position);
        ClipPlayer? clips = Model?.GetComponent<ClipPlayer>();
        clips?.Mixer.Get(ClipNames.Run)?.Speed = moved + moved;
        if (moved > StillDistance)
        {
            clips?.CrossFade(ClipNames.Run);
        }

        if (distance > AttackDistance)
        {
            GetComponent<CharacterMotor>()?.InputMoveDirection = Transform.Forward;
            IsMoving = true;
        }

        if (moved < StillDistance || distance <= AttackDistance)
        {
            if (Target.Exists() && Vector3.Distance(Target.Position, position) <= AttackDistance)
            {
                clips?.CrossFade(ClipNames.Attack);
                if (Time.Time >= attacktimetemp + AttackTime)
                {
                    MeleeDamage();
                    attacktimetemp = Time.Time;
                }
            }
            else
            {
                clips?.CrossFade(ClipNames.Idle);
            }
        }

        lastPos = Transform.Position;
        if (lastPos.Y < FallLimit)
        {
            Remove(GameObject);
        }
    }

    /// <summary>One blow on every classic health inside the reach and the facing cone.</summary>
    public void MeleeDamage() => _melee.Strike<Status>(this, AttackDistance, BlowCone, AttackDamage, BlowForce);

    protected override void OnCreate()
    {
        attacktimetemp = Time.Time;
        Pursuit.Start(this, TargetTag, reconLangth, WanderOffsets.Whole, ref Target, ref PositionTarget);
    }

}
