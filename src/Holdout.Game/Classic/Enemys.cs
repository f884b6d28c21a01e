using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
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

    // What a blow's sphere found, reused from blow to blow.
    private readonly List<Collider> _blowTargets = [];

    public bool IsMoving;
    public float AttackDistance = 20f;
    public float AttackTime = 1f;
    public int AttackDamage = 2;

    /// <summary>A random destination around the enemy's current position.</summary>
    public void RandomDir() => PositionTarget = Transform.Position + RandomOffset();

    /// <summary>One step of the AI kind.</summary>
    public void AIState()
    {
        switch (AItypes)
        {
            case AItype.Attacker:
                if (Target.Exists())
                {
                    PositionTarget = Target.Position;
                }
                else
                {
                    AItypes = AItype.Recond;
                }

                break;
            case AItype.Recond:
                aiTime--;
                if (aiTime > 0)
                {
                    break;
                }

                if (Target.Exists() && Random.Range(0, 10) >= 6)
                {
                    PositionTarget = Target.Position;
                }
                else
                {
                    RandomDir();
                }

                aiTime = Random.Range(50, 300);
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
        Vector3 toTarget = PositionTarget - position;
        if (toTarget != Vector3.Zero)
        {
            Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(toTarget, Vector3.UnitY), Time.DeltaTime * TurnRate);
        }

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
    public void MeleeDamage()
    {
        Vector3 position = Transform.Position;
        Vector3 forward = Transform.Forward;
        Physics.OverlapSphere(position, AttackDistance, _blowTargets);
        for (int i = 0; i < _blowTargets.Count; i++)
        {
            Collider hit = _blowTargets[i];
            if (!hit.Exists())
            {
                continue;
            }

            Vector3 direction = (hit.Transform.Position - position).Normalized();
            if (Vector3.Dot(direction, forward) < BlowCone)
            {
                continue;
            }

            hit.GetComponent<Status>()?.ApplyDamage(AttackDamage, forward);
            hit.GetComponent<RigidBody>()?.AddForce(forward * BlowForce);
        }
    }

    protected override void OnCreate()
    {
        attacktimetemp = Time.Time;
        PositionTarget = Transform.Position + RandomOffset();
        if (Scene.FindWithTag(TargetTag) is { } target)
        {
            Target = target.Transform;
        }

        if (Target.Exists())
        {
            PositionTarget = Target.Position;
        }
    }

    private Vector3 RandomOffset()
    {
        int range = Math.Max(0, reconLangth);
        int x = Random.Range(-range, range);
        int z = Random.Range(-range, range);
        return new Vector3(x, 0f, z);
    }
}
