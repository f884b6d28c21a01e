using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat.Kit;

/// <summary>
/// What one shot of a gun does, shared by both sets of guns: the recoil clip, the kick of the main
/// camera's look, the shot sound, the spent shell and the projectiles with spread and launch force.
/// </summary>
internal static class Launch
{
    /// <summary>Seconds a spent shell stays.</summary>
    public const float ShellLifetime = 1f;

    /// <summary>Force pushing a spent shell out along its ejection direction.</summary>
    public const float ShellForce = 100f;

    /// <summary>The spread's whole-number offsets are divided by this.</summary>
    public const float SpreadDivisor = 200f;

    /// <summary>
    /// One shot of a loaded gun: the recoil clip, the view kick, the sound, every projectile of the
    /// shot and the muzzle flash; the gun is then empty until <see cref="Reload"/> finds it ready.
    /// Returns false, doing nothing, when the gun is not loaded.
    /// </summary>
    public static bool Shoot(Component gun, in Loadout loadout, ref int ammoIn, ref float nextFireTime, ref int timeFlash)
    {
        if (ammoIn < 1)
        {
            return false;
        }

        PlayShotClip(gun.GetComponent<ClipPlayer>());
        KickMainView(gun.Scene, loadout.Kick);
        ammoIn = 0;
        nextFireTime = gun.Time.Time;
        PlayOneOf(gun, loadout.Sounds, gun.Transform.Position);
        for (int i = 0; i < loadout.Bullets; i++)
        {
            FireOne(gun, loadout.Shot);
        }

        timeFlash = 1;
        if (loadout.Flash is not null)
        {
            MuzzleFlash.Show(loadout.Flash, gun.Random, loadout.FlashSize, loadout.FlashScale);
        }

        // Ready again once a second fire-rate has passed since the shot.
        nextFireTime += loadout.FireRate;
        return true;
    }

    /// <summary>One frame of a gun: loaded again once ready, and the flash's countdown.</summary>
    public static void Reload(Component gun, in Loadout loadout, float nextFireTime, ref int ammoIn, ref int timeFlash)
    {
        if (gun.Time.Time > nextFireTime + loadout.FireRate)
        {
            ammoIn = 1;
        }

        MuzzleFlash.Tick(loadout.Flash, ref timeFlash);
    }

    /// <summary>"Shoot" from its first frame: "Idle" first, so that a clip still playing starts again.</summary>
    public static void PlayShotClip(ClipPlayer? clips)
    {
        clips?.Play(ClipNames.Idle);
        clips?.Play(ClipNames.Shoot);
    }

    /// <summary>Kicks the look on the main camera's parent by <paramref name="degrees"/>.</summary>
    public static void KickMainView(Scene scene, float degrees) =>
        Camera.FindMain(scene)?.GameObject.Parent?.GetComponent<IKickableView>()?.Stun(degrees);

    /// <summary>One of <paramref name="clips"/>, picked at random, played at <paramref name="at"/>.</summary>
    public static void PlayOneOf(Component from, SoundClip[] clips, Vector3 at)
    {
        if (clips.Length > 0)
        {
            AudioSource.PlayClipAtPoint(from.Scene, clips[from.Random.Range(0, clips.Length)], at);
        }
    }

    /// <summary>
    /// One projectile of a shot from <paramref name="gun"/>: the spread is drawn first, then the shell
    /// is thrown, then the projectile is made at the muzzle with the gun's rotation, handed the target
    /// and the owner, and pushed along the spread direction.
    /// </summary>
    public static void FireOne(Component gun, in Shot shot)
    {
        Transform at = gun.Transform;
        Vector3 origin = shot.Muzzle is not null ? shot.Muzzle.Transform.Position : at.Position;
        EngineRandom random = gun.Random;
        int noise = shot.Noise;
        var spread = new Vector3(random.Range(-noise, noise), random.Range(-noise, noise), random.Range(-noise, noise)) / SpreadDivisor;
        Vector3 direction = at.TransformDirection(Vector3.UnitZ + spread);

        if (shot.Shell is not null && shot.ShellOut is not null)
        {
            GameObject shell = gun.Instantiate(shot.Shell, shot.ShellOut.Transform.Position, RandomRotation(random));
            shell.GetComponent<RigidBody>()?.AddForce(shot.ShellOut.Transform.Forward * ShellForce);
            gun.Remove(shell, ShellLifetime);
        }

        if (shot.Projectile is not null)
        {
            GameObject projectile = gun.Instantiate(shot.Projectile, origin, at.Rotation);
            projectile.GetComponent<IHomingProjectile>()?.Target = shot.Target;
            projectile.GetComponent<IProjectilePayload>()?.Owner = shot.Owner;
            projectile.GetComponent<RigidBody>()?.AddForce(direction * shot.Force);
        }
    }

    /// <summary>A rotation drawn uniformly over all orientations (Shoemake's method).</summary>
    public static Quaternion RandomRotation(EngineRandom random)
    {
        float u1 = random.Value;
        float u2 = random.Value * 2f * MathF.PI;
        float u3 = random.Value * 2f * MathF.PI;
        float a = MathF.Sqrt(1f - u1);
        float b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}

/// <summary>A gun's shot as its designer set it, with the rules of its set: the view kick's degrees and the flash's scale.</summary>
internal readonly record struct Loadout(
    Shot Shot, int Bullets, SoundClip[] Sounds, GameObject? Flash, int FlashSize, FlashScale FlashScale, float FireRate, float Kick);

/// <summary>What a gun's projectiles are made of: templates, places, spread, force, target and owner.</summary>
/// <param name="Projectile">The projectile template, or none.</param>
/// <param name="Muzzle">Where projectiles start; the gun itself without one.</param>
/// <param name="Shell">The spent shell template, thrown only with <paramref name="ShellOut"/>.</param>
/// <param name="ShellOut">Where the shell leaves, and its direction.</param>
/// <param name="Noise">Spread: whole-number offsets in [-Noise, Noise) per axis.</param>
/// <param name="Force">Launch force along the spread direction.</param>
/// <param name="Target">Handed to a homing projectile.</param>
/// <param name="Owner">Handed to the projectile's payload, which must not hit it.</param>
internal readonly record struct Shot(
    string? Projectile, GameObject? Muzzle, string? Shell, GameObject? ShellOut, int Noise, int Force, GameObject? Target, GameObject? Owner);
