using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat.Kit;

/// <summary>
/// A missile's flight, shared by both sets of missiles: the detonation shortly before its life ends,
/// the seeker's search and turn toward its target, and the velocity along the nose with jitter.
/// </summary>
internal sealed class Homing
{
    /// <summary>Seconds before the end of its life at which a missile goes off.</summary>
    public const float DetonationLead = 0.5f;

    /// <summary>How much the turn rate stiffens on each frame spent on a target.</summary>
    public const float DampingGrowth = 0.9f;

    private readonly List<GameObject> _candidates = [];

    /// <summary>Sets off the missile's payload once its life, counted from <paramref name="launched"/>, is within the lead of its end.</summary>
    public static void DetonateWhenDue(Component missile, float launched, float lifeTime)
    {
        if (missile.Time.Time >= launched + lifeTime - DetonationLead)
        {
            missile.GetComponent<IProjectilePayload>()?.Active();
        }
    }

    /// <summary>
    /// The seeker's eye for one frame: it waits <paramref name="delay"/> frames, then, while it has
    /// neither lock nor target, takes the nearest tagged object within <paramref name="range"/>.
    /// Returns whether there is a target to turn to; without one the lock is dropped.
    /// </summary>
    public bool Seek(Component missile, string? tag, int range, int delay, ref int framesWaited, ref GameObject? target, ref bool locked)
    {
        if (framesWaited <= delay)
        {
            framesWaited++;
        }
        else if (!locked && !target.Exists() && tag is not null)
        {
            Search(missile, tag, range, ref target, ref locked);
        }

        if (target.Exists())
        {
            return true;
        }

        locked = false;
        return false;
    }

    /// <summary>
    /// Turns the missile toward <paramref name="target"/> at <paramref name="rate"/> per second, keeping
    /// its own up where the target lies straight above or below; lets the target go once it lies outside
    /// the cone whose cosine is <paramref name="cone"/>.
    /// </summary>
    public static void Turn(Component missile, ref GameObject? target, float rate, float cone)
    {
        Transform at = missile.Transform;
        Vector3 toTarget = target!.Transform.Position - at.Position;
        if (toTarget.Normalized() != Vector3.Zero)
        {
            at.Rotation = MathX.Slerp(at.Rotation, MathX.LookRotation(toTarget, Vector3.UnitY, at.Rotation), missile.Time.DeltaTime * rate);
        }

        if (Vector3.Dot(toTarget.Normalized(), at.Forward) < cone)
        {
            target = null;
        }
    }

    /// <summary>Sets the missile's velocity: its nose at <paramref name="speed"/> per second, plus jitter drawn for x, then z, then y.</summary>
    public static void Drive(Component missile, float speed, Vector3 noise)
    {
        if (missile.GetComponent<RigidBody>() is not RigidBody body)
        {
            return;
        }

        EngineRandom random = missile.Random;
        Vector3 velocity = missile.Transform.Forward * speed * missile.Time.DeltaTime;
        velocity.X += random.Range(-noise.X, noise.X);
        velocity.Z += random.Range(-noise.Z, noise.Z);
        velocity.Y += random.Range(-noise.Y, noise.Y);
        body.Velocity = velocity;
    }

    // Nearest by whole metres of the best so far; any candidate in range locks, nearest or not.
    private void Search(Component missile, string tag, int range, ref GameObject? target, ref bool locked)
    {
        _candidates.Clear();
        missile.Scene.FindAllWithTag(tag, _candidates);
        Vector3 from = missile.Transform.Position;
        int best = int.MaxValue;
        foreach (GameObject candidate in _candidates)
        {
            if (!candidate.Exists())
            {
                continue;
            }

            float d = Vector3.Distance(candidate.Transform.Position, from);
            if (d < range)
            {
                if (d < best)
                {
                    best = (int)d;
                    target = candidate;
                }

                locked = true;
            }
        }
    }
}
