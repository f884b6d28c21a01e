using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Classic;

/// <summary>
/// A classic gun: fires when told to and when its cool-down allows, paused or not, with a five-degree
/// kick of the classic view, sound, a spent shell, classic projectiles with spread and launch force,
/// and a uniformly scaled muzzle flash for a couple of frames. A seeker gun also locks on to the
/// nearest target in front of it after a delay, hands that target to its missiles, and draws reticles.
/// </summary>
public sealed class WeaponLauncher : Component, IFrameStep, IInterfacePass
{
    private const string NoCameraMessage = "Can't Find (Main Camera)";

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

    private readonly List<GameObject> _candidates = [];
    private readonly ShownNumber _shownRange = new("Target ", "m.");

    /// <summary>Fires one shot if the gun is ready; the classic gun reads no pause or player-death flag.</summary>
    public void Shoot()
    {
        if (AmmoIn < 1)
        {
            return;
        }

        ClipPlayer? clips = GetComponent<ClipPlayer>();
        if (clips is not null)
        {
            // Idle first so that "Shoot" starts again from its first frame.
            clips.Play(ClipNames.Idle);
            clips.Play(ClipNames.Shoot);
        }

        MainCameraLook()?.Stun(ShotKick);
        AmmoIn = 0;
        nextFireTime = Time.Time;
        if (SoundGun.Length > 0)
        {
            AudioSource.PlayClipAtPoint(Scene, SoundGun[Random.Range(0, SoundGun.Length)], Transform.Position);
        }

        for (int i = 0; i < NumBullet; i++)
        {
            FireOne();
        }

        Unlock();
        timeFlash = 1;
        if (Flash is not null)
        {
            ShowFlash(Flash);
        }

        nextFireTime += fireRate;
    }

    public void Frame()
    {
        if (Time.Time > nextFireTime + fireRate)
        {
            AmmoIn = 1;
        }

        if (Flash is not null)
        {
            if (timeFlash >= 1)
            {
                timeFlash--;
            }
            else
            {
                SetFlashVisible(Flash, false);
            }
        }

        if (Seeker)
        {
            LockOn();
        }
    }

    public void OnInterface(Gui gui)
    {
        // Every pass draws (the interface records only the repaint), so a missing camera is logged on each.
        if (!DrawNavTarget || !Seeker)
        {
            return;
        }

        bool lockedShown = locked && target.Exists();
        if (lockedShown)
        {
            DrawTargetLockon(gui, targetlockedtexture, target!.Transform, NavText);
        }

        _candidates.Clear();
        Scene.FindAllWithTag(targettag, _candidates);
        foreach (GameObject candidate in _candidates)
        {
            if (candidate.Exists() && InAimCone(candidate) && Vector3.Distance(candidate.Transform.Position, Transform.Position) < distanceLock)
            {
                // The locked target is also a candidate: its brackets show, its distance was labelled once already.
                DrawTargetLockon(gui, targetlockontexture, candidate.Transform, NavText && !(lockedShown && candidate == target));
            }
        }
    }

    protected override void OnCreate()
    {
        nextFireTime = 0f;
        timetolockcount = Time.Time;
    }

    private void FireOne()
    {
        Vector3 origin = MuzzlePosition is not null ? MuzzlePosition.Transform.Position : Transform.Position;
        var spread = new Vector3(Random.Range(-noise, noise), Random.Range(-noise, noise), Random.Range(-noise, noise)) / 200f;
        Vector3 direction = Transform.TransformDirection(Vector3.UnitZ + spread);

        if (Shell is not null && ShellOutPosition is not null)
        {
            GameObject shell = Instantiate(Shell, ShellOutPosition.Transform.Position, RandomRotation());
            shell.GetComponent<RigidBody>()?.AddForce(ShellOutPosition.Transform.Forward * 100f);
            Remove(shell, 1f);
        }

        if (missile is not null)
        {
            GameObject projectile = Instantiate(missile, origin, Transform.Rotation);
            if (projectile.GetComponent<MoverMissile>() is MoverMissile mover)
            {
                mover.target = target;
            }

            if (projectile.GetComponent<Damage>() is Damage damage)
            {
                damage.Owner = Owner;
            }

            projectile.GetComponent<RigidBody>()?.AddForce(direction * ForceShoot);
        }
    }

    private void ShowFlash(GameObject flash)
    {
        SetFlashVisible(flash, true);
        int s = Random.Range(FlashSize / 2, FlashSize);
        flash.Transform.LocalScale = new Vector3(s / 100f);
        flash.Transform.Rotate(0f, 0f, Random.Range(0, 360));
    }

    private static void SetFlashVisible(GameObject flash, bool visible)
    {
        if (flash.GetComponent<Renderer>() is Renderer renderer)
        {
            renderer.Enabled = visible;
        }

        if (flash.GetComponent<Light>() is Light light)
        {
            light.Enabled = visible;
        }
    }

    private void LockOn()
    {
        _candidates.Clear();
        Scene.FindAllWithTag(targettag, _candidates);
        if (_candidates.Count == 0)
        {
            return;
        }

        int best = int.MaxValue;
        foreach (GameObject candidate in _candidates)
        {
            if (!candidate.Exists() || !InAimCone(candidate) || !(Time.Time > timetolockcount + timetolock) || locked)
            {
                continue;
            }

            float d = Vector3.Distance(candidate.Transform.Position, Transform.Position);
            if (d < best && d < distanceLock)
            {
                best = (int)d;
                target = candidate;
            }
        }

        if (target.Exists())
        {
            locked = true;
            if (Vector3.Distance(Transform.Position, target.Transform.Position) > distanceLock)
            {
                Unlock();
            }
        }
    }

    private bool InAimCone(GameObject candidate)
    {
        Vector3 toTarget = (candidate.Transform.Position - Transform.Position).Normalized();
        return Vector3.Dot(toTarget, Transform.Forward) >= aimdirection;
    }

    /// <summary>Drops the lock and restarts the lock-on delay.</summary>
    public void Unlock()
    {
        locked = false;
        timetolockcount = Time.Time;
        target = null;
    }

    private MouseLooking? MainCameraLook() => Camera.FindMain(Scene)?.GameObject.Parent?.GetComponent<MouseLooking>();

    private void DrawTargetLockon(Gui gui, Texture? texture, Transform aim, bool label)
    {
        Camera? camera = Camera.FindMain(Scene);
        if (texture is null || camera is null)
        {
            Log.Write(NoCameraMessage);
            return;
        }

        Vector3 screen = camera.WorldToScreenPoint(aim.Position);
        if (screen.Z <= 0f)
        {
            // Behind the camera: the projection would mirror it onto the screen.
            return;
        }

        int w = texture.Width;
        int h = texture.Height;
        float top = gui.ScreenHeight - screen.Y;
        gui.DrawTexture(new RectF(screen.X - w / 2, top - h / 2, w, h), texture);
        if (label)
        {
            int metres = (int)MathF.Floor(Vector3.Distance(Transform.Position, aim.Position));
            gui.Label(new RectF(screen.X + w + 5, top, 200, 30), _shownRange.For(metres));
        }
    }

    /// <summary>A rotation drawn uniformly over all orientations (Shoemake's method).</summary>
    private Quaternion RandomRotation()
    {
        float u1 = Random.Value;
        float u2 = Random.Value * 2f * MathF.PI;
        float u3 = Random.Value * 2f * MathF.PI;
        float a = MathF.Sqrt(1f - u1);
        float b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
