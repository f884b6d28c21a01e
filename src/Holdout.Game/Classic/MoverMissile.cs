using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;

namespace Holdout.Game.Classic;

/// <summary>
/// Drives a classic missile: velocity along the nose with a whole-number speed ramp and random jitter,
/// and for a seeker a turn at a constant rate toward the target the launcher handed over or the
/// nearest tagged object it finds itself after a short delay. It detonates through its classic
/// <see cref="Damage"/> half a second before its life ends.
/// </summary>
public sealed class MoverMissile : Component, IFrameStep
{
    private const float DetonationLead = 0.5f;
    private const float DampingGrowth = 0.9f;

    public GameObject? target;
    public string? targettag;
    public int damping = 3;
    public int Speed = 80;
    public int SpeedMax = 80;
    public float SpeedMult = 1f;
    public Vector3 Noise = new(20f, 20f, 20f);
    internal bool locked;
    public int distanceLock = 70;
    public int DulationLock = 40;
    internal int timetorock;
    public bool Seeker;
    public float LifeTime = 5f;
    internal float timeCount;
    public float targetlockdirection = 0.5f;

    private readonly List<GameObject> _candidates = [];

    public void Frame()
    {
        if (Time.Time >= timeCount + LifeTime - DetonationLead)
        {
            GetComponent<Damage>()?.Active();
        }

        if (Seeker)
        {
            Steer();
        }

        if (Speed < SpeedMax)
        {
            Speed = (int)(Speed + SpeedMult);
        }

        if (GetComponent<RigidBody>() is RigidBody body)
        {
            Vector3 velocity = Transform.Forward * Speed * Time.DeltaTime;
            velocity.X += Random.Range(-Noise.X, Noise.X);
            velocity.Z += Random.Range(-Noise.Z, Noise.Z);
            velocity.Y += Random.Range(-Noise.Y, Noise.Y);
            body.Velocity = velocity;
        }
    }

    protected override void OnCreate()
    {
        // The life is counted from launch; the removal is a backstop behind the detonation.
        timeCount = Time.Time;
        Remove(GameObject, LifeTime);
    }

    private void Steer()
    {
        if (timetorock <= DulationLock)
        {
            timetorock++;
        }
        else if (!locked && !target.Exists())
        {
            Search();
        }

        if (!target.Exists())
        {
            locked = false;
            return;
        }

        // Back into the whole-number field: the fraction is dropped, so the turn rate stays as it was.
        damping = (int)(damping + DampingGrowth);
        Vector3 toTarget = target.Transform.Position - Transform.Position;
        if (toTarget.Normalized() != Vector3.Zero)
        {
            Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(toTarget), Time.DeltaTime * damping);
        }

        if (Vector3.Dot(toTarget.Normalized(), Transform.Forward) < targetlockdirection)
        {
            target = null;
        }
    }

    private void Search()
    {
        if (targettag is null)
        {
            return;
        }

        _candidates.Clear();
        Scene.FindAllWithTag(targettag, _candidates);
        int best = int.MaxValue;
        foreach (GameObject candidate in _candidates)
        {
            if (!candidate.Exists())
            {
                continue;
            }

            float d = Vector3.Distance(candidate.Transform.Position, Transform.Position);
            if (d < distanceLock)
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
