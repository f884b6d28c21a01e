using Holdout.Game.Combat.Kit;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat;

/// <summary>
/// One gun: fires when told to and when its cool-down allows, with recoil, sound, a spent shell,
/// projectiles with spread and launch force, and a muzzle flash for a couple of frames. A seeker gun
/// also locks on to the nearest target in front of it after a delay, hands that target to its
/// missiles, and draws reticles over candidates and the locked target.
/// </summary>
public sealed class WeaponLauncher : Component, IFrameStep, IInterfacePass, IGun
{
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

    // A dark plate behind each distance keeps it legible on the bright sky and sand.
    private readonly LockOnSight _sight = new(new Color(0.02f, 0.03f, 0.05f, 0.78f));

    public bool IsLoaded => AmmoIn >= 1;

    /// <summary>Fires one shot if the gun is ready and the game is running.</summary>
    public void Shoot()
    {
        if (!SharedStatics.PausedOrDead && Launch.Shoot(this, Loaded(), ref AmmoIn, ref nextFireTime, ref timeFlash))
        {
            RunTally.CountShot(this, Owner, NumBullet);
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
        // Every pass draws (the interface records only the repaint), so a missing camera is logged on each.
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

    private void Unlock() => LockOnSight.Unlock(this, ref target, ref locked, ref timetolockcount);

    // A main-set shot kicks the view one degree and stretches the flash along x only.
    private Loadout Loaded() => new(
        new Shot(missile, MuzzlePosition, Shell, ShellOutPosition, noise, ForceShoot, target, Owner), NumBullet, SoundGun, Flash, FlashSize, FlashScale.AlongX, fireRate, 1f);

    private Reticles Sight() => new(targettag, aimdirection, distanceLock, targetlockontexture, targetlockedtexture);
}
