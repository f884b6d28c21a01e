using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Platform.Core;

namespace Holdout.Game.Classic;

/// <summary>
/// Drives a classic missile: velocity along the nose with a whole-number speed ramp and random jitter,
/// and for a seeker a turn at a constant rate toward the target the launcher handed over or the
/// nearest tagged object it finds itself after a short delay. It detonates through its classic
/// <see cref="Damage"/> half a second before its life ends.
/// </summary>
public sealed class MoverMissile : Component, IFrameStep, IHomingProjectile
{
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

    private readonly Homing _homing = new();

    GameObject? IHomingProjectile.Target { set => target = value; }

    public void Frame()
    {
        Homing.DetonateWhenDue(this, timeCount, LifeTime);
        if (Seeker && _homing.Seek(this, targettag, distanceLock, DulationLock, ref timetorock, ref target, ref locked))
        {
            // Back into the whole-number field: the fraction is dropped, so the turn rate stays as it was.
            damping = (int)(damping + Homing.DampingGrowth);
            Homing.Turn(this, ref target, damping, targetlockdirection);
        }

        if (Speed < SpeedMax)
        {
            Speed = (int)(Speed + SpeedMult);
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
