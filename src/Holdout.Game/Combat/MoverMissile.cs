using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;

namespace Holdout.Game.Combat;

/// <summary>
/// Drives a missile: velocity along the nose with a speed ramp and random jitter, and for a seeker a
/// turn toward the target the launcher handed over or the nearest tagged object it finds itself after
/// a short delay. It detonates through its <see cref="Damage"/> half a second before its life ends.
/// </summary>
public sealed class MoverMissile : Component, IFrameStep, IHomingProjectile
{
    public GameObject? target;
    public string? targettag;
    public float damping = 3f;
    public float Speed = 80f;
    public float SpeedMax = 80f;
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

    private readonly Homing _homing = new();

    GameObject? IHomingProjectile.Target { set => target = value; }

    public void Frame()
    {
        Homing.DetonateWhenDue(this, timeCount, LifeTime);
        if (Seeker && _homing.Seek(this, targettag, distanceLock, DulationLock, ref timetorock, ref target, ref locked))
        {
            damping += Homing.DampingGrowth;
            Homing.Turn(this, ref target, damping, targetlockdirection);
        }

        if (Speed < SpeedMax)
        {
            Speed += SpeedMult;
        }

        Homing.Drive(this, Speed, Noise);
    }

    protected override void OnCreate()
    {
        // The life is counted from launch; the removal is a backstop behind the detonation.
        timeCount = Time.Time;
        Remove(GameObject, LifeTime);
    }
}
