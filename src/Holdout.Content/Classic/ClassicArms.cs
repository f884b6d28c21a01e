using System.Numerics;
using Holdout.Content.Audio;
using Holdout.Content.Player;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Classic;

/// <summary>
/// The classic guns: a heavy machine gun on the right firing tracer rounds (a ray bullet that keeps
/// flying on its own thrust when the ray finds nothing) and a rocket pod on the left firing seeker
/// rockets that burst into a blast pushing everything nearby. One trigger alternates them.
/// </summary>
public static class ClassicArms
{
    public const string RoundTemplate = "ClassicRound";
    public const string RocketTemplate = "ClassicRocket";
    public const string BlastTemplate = "ClassicBlast";
    public const string MachineGunName = "MachineGun";
    public const string RocketPodName = "RocketPod";

    private static readonly Material Olive = new("Classic olive", new Color(0.28f, 0.31f, 0.2f));
    private static readonly Material Steel = new("Classic steel", new Color(0.16f, 0.17f, 0.18f));
    /// <summary>
    /// Additive and unlit, so a tracer brightens what lies behind it and keeps its colour in the
    /// dusk.
    /// </summary>
    private static readonly Material Tracer = new("Classic tracer", new Color(1f, 0.85f, 0.4f), GeneratedTextures.Glow(32, Color.White)) { Additive = true, Unlit = true };
    private static readonly Material RocketBody = new("Classic rocket", new Color(0.75f, 0.72f, 0.62f)) { Emission = new Color(0.25f, 0.08f, 0f) };
    private static readonly Material Glow = new("Classic flash", new Color(1f, 0.8f, 0.45f), GeneratedTextures.Star(64, 5, Color.White)) { Additive = true, Unlit = true };

    // A squat olive body with a steel barrel and grip, a large unscaled flash, a slow bob and a short kick.
    private static readonly GunLook GunLook = new(
        [
            new("Body", Meshes.Box(new Vector3(0.045f, 0.05f, 0.2f)), Olive, Vector3.Zero),
            new("Barrel", Meshes.Cylinder(0.014f, 0.2f), Steel, new Vector3(0f, 0.012f, 0.2f), new Vector3(90f, 0f, 0f)),
            new("Grip", Meshes.Box(new Vector3(0.03f, 0.055f, 0.04f)), Steel, new Vector3(0f, -0.05f, -0.05f)),
        ],
        ShellOut: new Vector3(0f, 0.06f, 0.02f),
        Flash: Glow,
        FlashSize: 0.7f,
        FlashScale: 1f,
        FlashLight: new Color(1f, 0.7f, 0.35f),
        new GunSway(IdlePeriod: 3f, IdleDip: 0.01f, RecoilPeak: 0.03f, RecoilSettle: 0.12f, Recoil: new Vector3(0f, 0.006f, -0.07f), RecoilPitch: 5f));

    /// <summary>Hangs both guns under <paramref name="camera"/>, firing for <paramref name="owner"/>; returns them right first.</summary>
    public static GameObject[] Attach(GameObject camera, GameObject owner)
    {
        // The sign of X matters beyond placement: Gun reads it to pick the side shells leave from
        // and the sound variants.
        GameObject machineGun = Gun(camera, MachineGunName, new Vector3(0.2f, -0.2f, 0.55f), owner, launcher =>
        {
            launcher.missile = RoundTemplate;
            launcher.NumBullet = 1;
            launcher.noise = 3;
            launcher.fireRate = 0.06f;
            launcher.ForceShoot = 40;
            launcher.FlashSize = 40;
            // This template is not registered here, so PlayerArms' own templates must be
            // registered as well.
            launcher.Shell = PlayerArms.ShellTemplate;
        });
        GameObject rocketPod = Gun(camera, RocketPodName, new Vector3(-0.2f, -0.2f, 0.55f), owner, launcher =>
        {
            launcher.missile = RocketTemplate;
            launcher.NumBullet = 1;
            launcher.noise = 1;
            launcher.fireRate = 0.45f;
            launcher.ForceShoot = 10;
            launcher.FlashSize = 60;
            launcher.Seeker = true;
            launcher.DrawNavTarget = true;
            launcher.NavText = true;
            // Separate from the distanceLock of 70 that BuildRocket gives the missile itself;
            // changing one leaves the other as it was.
            launcher.distanceLock = 90f;
            launcher.targetlockontexture = HudTextures.LockOnCandidate;
            launcher.targetlockedtexture = HudTextures.LockedTarget;
        });
        return [machineGun, rocketPod];
    }

    /// <summary>The classic projectiles and the blast; the shell and the impact sprays are the levels' own (<see cref="PlayerArms"/>).</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // The tag passed with each name repeats the one its builder sets on the object, so change
        // both together.
        templates.Register(RoundTemplate, Tags.Bullet, BuildRound);
        templates.Register(RocketTemplate, Tags.Bullet, BuildRocket);
        templates.Register(BlastTemplate, Tags.Particle, BuildBlast);
    }

    private static GameObject Gun(GameObject camera, string name, Vector3 at, GameObject owner, Action<WeaponLauncher> tune)
    {
        GunRig rig = ArmsBuilders.Gun(camera, name, at, GunLook);
        WeaponLauncher launcher = rig.Gun.AddComponent(new WeaponLauncher
        {
            MuzzlePosition = rig.Muzzle,
            ShellOutPosition = rig.ShellOut,
            Flash = rig.Flash,
            Owner = owner,
            SoundGun = [Sounds.Gunshot(at.X > 0f ? 4 : 5), Sounds.Gunshot(at.X > 0f ? 6 : 7)],
        });
        tune(launcher);
        return rig.Gun;
    }

    // A ray bullet that hits at once within its ray; when nothing is there it flies on as a tracer.
    private static GameObject BuildRound(Scene scene)
    {
        GameObject round = ArmsBuilders.RayBullet(scene, RoundTemplate);
        round.AddComponent(new BillboardRenderer { material = Tracer, size = new Vector2(0.12f, 0.12f) });
        round.AddComponent(new Bullet
        {
            ParticleHit = [PlayerArms.SparkTemplate, PlayerArms.BloodTemplate],
            HitTagLists = [GameObject.DefaultTag, Tags.Enemy],
            LifeTime = 2,
            Raylength = 60,
            Damage = 34,
            ForceHit = 250,
        });
        round.AddComponent(new MoverBullet { Lifetime = 2, Speed = 60, SpeedMax = 120, SpeedMult = 5f });
        return round;
    }

    private static GameObject BuildRocket(Scene scene)
    {
        GameObject rocket = ArmsBuilders.Missile(scene, RocketTemplate, radius: 0.18f, mass: 0.4f);
        Figure.AddPart(rocket, "Body", Meshes.Capsule(0.07f, 0.42f), RocketBody, Vector3.Zero).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        rocket.AddComponent(new ParticleEmitter
        {
            material = Glow, rate = 70f, lifetime = 0.4f, speed = -2f, spread = 12f,
            startSize = 0.3f, endSize = 0.05f, startColor = new Color(1f, 0.6f, 0.2f), endColor = new Color(0.35f, 0.35f, 0.35f, 0f),
        });
        rocket.AddComponent(new Damage
        {
            effect = BlastTemplate,
            DamageValue = 60,
            Explosive = true,
            ExplosionRadius = 4f,
            ExplosionForce = 500f,
        });
        rocket.AddComponent(new MoverMissile
        {
            targettag = Tags.Enemy,
            Seeker = true,
            Speed = 1200,
            SpeedMax = 2000,
            SpeedMult = 25f,
            Noise = new Vector3(0.8f, 0.8f, 0.8f),
            distanceLock = 70,
            DulationLock = 8,
            LifeTime = 3.5f,
        });
        return rocket;
    }

    // The blast left by a rocket: fire, a flash of light, its sound, and a push on what stands near.
    private static GameObject BuildBlast(Scene scene)
    {
        GameObject blast = scene.Create(BlastTemplate);
        blast.Tag = Tags.Particle;
        // One burst of 70 particles; with emitting off, no steady stream follows.
        blast.AddComponent(new ParticleEmitter
        {
            material = Glow, burstCount = 70, emitting = false, speed = 8f, spread = 80f, lifetime = 0.9f,
            startSize = 1f, endSize = 0.2f, startColor = new Color(1f, 0.6f, 0.2f), endColor = new Color(0.3f, 0.3f, 0.3f, 0f), gravity = 4f, drag = 0.3f,
        });
        blast.AddComponent(new Light { color = new Color(1f, 0.6f, 0.25f), intensity = 4f, range = 14f });
        // The source has no clip and does not play on start; the two explosion takes are given to
        // ThreeDSound instead.
        blast.AddComponent(new AudioSource { rolloffMode = RolloffMode.Linear, maxDistance = 200f, playOnStart = false });
        blast.AddComponent(new ThreeDSound { sounds = [Sounds.Explosion(2), Sounds.Explosion(3)] });
        blast.AddComponent(new Explosion { Force = 400, Radius = 6 });
        return blast;
    }
}
