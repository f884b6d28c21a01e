/*
 * Builds the two weapons that hang under the classic camera, and the projectiles they fire. Attach
 * makes each gun through Gun and passes a callback holding that gun's own settings. Launchers name
 * their projectile by template, and the rocket names its blast the same way, so RegisterTemplates
 * has to run before a shot asks for one of those names. The static materials are shared by the
 * guns and projectiles that use them, so changing one at run time changes them all.
 */
using System.Numerics;
using Holdout.Content.Audio;
using Holdout.Content.Player;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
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

    /// <summary>
    /// Both guns aim at the point this far straight ahead of the camera. Their lines of fire, 0.2
    /// units to either side, meet the view's centre there and cross over beyond it.
    /// </summary>
    private const float ConvergeDistance = 30f;

    private static readonly Material Olive = new("Classic olive", new Color(0.28f, 0.31f, 0.2f));
    private static readonly Material Steel = new("Classic steel", new Color(0.16f, 0.17f, 0.18f));
    /// <summary>
    /// Additive and unlit, so a tracer brightens what lies behind it and keeps its colour in the
    /// dusk.
    /// </summary>
    private static readonly Material Tracer = new("Classic tracer", new Color(1f, 0.85f, 0.4f), GeneratedTextures.Glow(32, Color.White)) { Additive = true, Unlit = true };
    private static readonly Material RocketBody = new("Classic rocket", new Color(0.75f, 0.72f, 0.62f)) { Emission = new Color(0.25f, 0.08f, 0f) };
    private static readonly Material Glow = new("Classic flash", new Color(1f, 0.8f, 0.45f), GeneratedTextures.Star(64, 5, Color.White)) { Additive = true, Unlit = true };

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

    /// <summary>
    /// Makes the parts common to both guns, then lets tune fill in the rest. The position is local
    /// to the camera.
    /// </summary>
    private static GameObject Gun(GameObject camera, string name, Vector3 at, GameObject owner, Action<WeaponLauncher> tune)
    {
        Scene scene = camera.Scene;
        GameObject gun = scene.Create(name, camera.Transform);
        gun.Transform.LocalPosition = at;
        // Target minus position gives the aim. For the right gun that is (-0.2, 0.2, 29.45), a
        // turn of about 0.4 degrees inward and as much upward.
        gun.Transform.LocalRotation = MathX.LookRotation(new Vector3(0f, 0f, ConvergeDistance) - at);

        // The clips move this child by its name, "Model". Muzzle and ShellOut are its siblings, so
        // recoil shifts the visible gun but not the points where shots and shells appear.
        GameObject model = Figure.AddJoint(gun, "Model", Vector3.Zero);
        Figure.AddPart(model, "Body", Meshes.Box(new Vector3(0.045f, 0.05f, 0.2f)), Olive, Vector3.Zero);
        // The cylinder stands along Y, so a quarter turn about X lays it along the gun. Centred at
        // 0.2 and 0.2 long, it ends at 0.3, just short of the muzzle at 0.31.
        Figure.AddPart(model, "Barrel", Meshes.Cylinder(0.014f, 0.2f), Steel, new Vector3(0f, 0.012f, 0.2f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Figure.AddPart(model, "Grip", Meshes.Box(new Vector3(0.03f, 0.055f, 0.04f)), Steel, new Vector3(0f, -0.05f, -0.05f));

        GameObject muzzle = Figure.AddJoint(gun, "Muzzle", new Vector3(0f, 0.012f, 0.31f));
        GameObject shellOut = Figure.AddJoint(gun, "ShellOut", new Vector3(0f, 0.06f, 0.02f));
        // Shells go up, slightly back and away from the view's centre: right for the right gun,
        // left for the other. An X of exactly 0 counts as left.
        shellOut.Transform.LocalRotation = MathX.LookRotation(new Vector3(at.X > 0f ? 1f : -1f, 1f, -0.3f));

        GameObject flash = scene.Create("Flash", muzzle.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        flash.AddComponent(new BillboardRenderer { material = Glow, size = new Vector2(0.7f, 0.7f), faceCamera = false });
        flash.AddComponent(new Light { color = new Color(1f, 0.7f, 0.35f), intensity = 2f, range = 6f });

        ClipPlayer clips = gun.AddComponent(new ClipPlayer { clip = IdleClip(), playAutomatically = true });
        clips.AddClip(ShootClip());

        WeaponLauncher launcher = gun.AddComponent(new WeaponLauncher
        {
            MuzzlePosition = muzzle,
            ShellOutPosition = shellOut,
            Flash = flash,
            Owner = owner,
            SoundGun = [Sounds.Gunshot(at.X > 0f ? 4 : 5), Sounds.Gunshot(at.X > 0f ? 6 : 7)],
        });
        // Runs last, so a callback can also override the shared settings above.
        tune(launcher);
        return gun;
    }

    /// <summary>
    /// A three-second sway that sinks 0.01 units and returns. The first and last keys match, so the
    /// loop has no jump.
    /// </summary>
    private static AnimationClip IdleClip()
    {
        var idle = new AnimationClip(ClipNames.Idle, WrapMode.Loop);
        idle.Part("Model").PositionKey(0f, Vector3.Zero).PositionKey(1.5f, new Vector3(0f, -0.01f, 0f)).PositionKey(3f, Vector3.Zero);
        return idle;
    }

    /// <summary>
    /// The kick peaks at 0.03 seconds, 0.07 units back and tilted 5 degrees, and is over by 0.12.
    /// It ends in the pose where the idle clip starts.
    /// </summary>
    private static AnimationClip ShootClip()
    {
        var shoot = new AnimationClip(ClipNames.Shoot, WrapMode.Once);
        shoot.Part("Model")
            .PositionKey(0f, Vector3.Zero).PositionKey(0.03f, new Vector3(0f, 0.006f, -0.07f)).PositionKey(0.12f, Vector3.Zero)
            .RotationKey(0f, Vector3.Zero).RotationKey(0.03f, new Vector3(-5f, 0f, 0f)).RotationKey(0.12f, Vector3.Zero);
        return shoot;
    }

    // A ray bullet that hits at once within its ray; when nothing is there it flies on as a tracer.
    private static GameObject BuildRound(Scene scene)
    {
        GameObject round = scene.Create(RoundTemplate);
        round.Tag = Tags.Bullet;
        round.Layer = Layers.IgnoreRaycast;
        // There is no collider, so hits depend on the Bullet's ray rather than on physical
        // contact.
        round.AddComponent(new RigidBody { UseGravity = false, Mass = 0.01f });
        round.AddComponent(new BillboardRenderer { material = Tracer, size = new Vector2(0.12f, 0.12f) });
        // Sparks and blood are listed in the same order as the default and enemy tags. Three hits
        // of 34 make 102, just over a Raider's 100 hit points before any body-part multiplier.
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

    /// <summary>
    /// Unlike the round, the rocket has a collider and can strike things physically; its rotation
    /// is frozen so that contact does not spin it.
    /// </summary>
    private static GameObject BuildRocket(Scene scene)
    {
        GameObject rocket = scene.Create(RocketTemplate);
        rocket.Tag = Tags.Bullet;
        rocket.Layer = Layers.IgnoreRaycast;
        rocket.AddComponent(new SphereCollider { Radius = 0.18f });
        rocket.AddComponent(new RigidBody { UseGravity = false, Mass = 0.4f, FreezeRotation = true });
        Figure.AddPart(rocket, "Body", Meshes.Capsule(0.07f, 0.42f), RocketBody, Vector3.Zero).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The negative speed sends the trail out backwards, and the end colour's zero alpha fades
        // it away.
        rocket.AddComponent(new ParticleEmitter
        {
            material = Glow, rate = 70f, lifetime = 0.4f, speed = -2f, spread = 12f,
            startSize = 0.3f, endSize = 0.05f, startColor = new Color(1f, 0.6f, 0.2f), endColor = new Color(0.35f, 0.35f, 0.35f, 0f),
        });
        // The blast template carries an Explosion with its own force and radius, 400 and 6, so the
        // rocket's effect is tuned in two places.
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
