using Holdout.Game.Combat.Kit;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Classic;

/// <summary>
/// A classic gun: fires when told to and when its cool-down allows, paused or not, with a five-degree
/// kick of the classic view, sound, a spent shell, classic projectiles with spread and launch force,
/// and a uniformly scaled muzzle flash for a couple of frames. A seeker gun also locks on to the
/// nearest target in front of it after a delay, hands that target to its missiles, and draws reticles.
/// </summary>
public sealed class WeaponLauncher : Component, IFrameStep, IInterfacePass, IGun
{
    /// <summary>Degrees each shot kicks the classic view up.</summary>
    public const float ShotKick = 5f;

    public string? missile;
    public GameObject? MuzzlePosition;
    public GameObject? ShellOutPosition;
    public string? Shell;
    public int noise;
    public GameObject? Owner;
    public GameObject? Flash;
    public int FlashSize = 4;
    public float fireRate = 0.1f;
    internal float nextFireTime;
    internal int timeFlash;
    public SoundClip[] SoundGun = [];
    public int ForceShoot;
    public int NumBullet;
    public Texture? targetlockontexture;
    public Texture? targetlockedtexture;
    internal GameObject? target;
    internal bool locked;
    public float distanceLock = 200f;
    public float timetolock = 2f;
    internal float timetolockcount;
    public string targettag = Tags.Enemy;
    public float aimdirection = 0.8f;
    public bool Seeker;
    public int AmmoIn = 1;
    public bool NavText;
    public bool DrawNavTarget;

    private readonly LockOnSight _sight = new(labelPlate: null);

    public bool IsLoaded => AmmoIn >= 1;

    /// <summary>Fires one shot if the gun is ready; the classic gun reads no pause or player-death flag.</summary>
    public void Shoot()
    {
        if (Launch.Shoot(this, Loaded(), ref AmmoIn, ref nextFireTime, ref timeFlash))
        {
            Unlock();
        }
    }

    public void Frame()
    {
        Launch.Reload(this, Loaded(), nextFireTime, ref AmmoIn, ref timeFlash);
        if (Seeker)
        {
            _sight.Step(this, Sight(), timetolock, ref target, ref locked, ref timetolockcount);
        }
    }

    public void OnInterface(Gui gui)
    {
        if (DrawNavTarget && Seeker)
        {
            _sight.DrawReticles(gui, this, Sight(), locked, target, NavText);
        }
    }

    protected override void OnCreate()
    {
        nextFireTime = 0f;
        timetolockcount = Time.Time;
    }

    /// <summary>Drops the lock and restarts the lock-on delay.</summary>
    public void Unlock() => LockOnSight.Unlock(this, ref target, ref locked, ref timetolockcount);

    // A classic shot kicks the view five degrees and scales the flash on all three axes.
    private Loadout Loaded() => new(
        new Shot(missile, MuzzlePosition, Shell, ShellOutPosition, noise, ForceShoot, target, Owner), NumBullet, SoundGun, Flash, FlashSize, FlashScale.Uniform, fireRate, ShotKick);

    private Reticles Sight() => new(targettag, aimdirection, distanceLock, targetlockontexture, targetlockedtexture);
}
