/*
 * Builds the player's two guns and the templates for what they fire and leave behind. Attach hangs
 * a rifle and a seeker launcher under the camera through Gun, then puts the trigger, damage, hit
 * and threat components on the player and the radar on the look object. RegisterTemplates hands
 * the registry a builder for the bullet, missile, shell casing and hit effects. The two halves
 * meet through the template name constants: launchers, Bullet and Damage hold a name, and the
 * registry holds the builder under that same name. Materials and the gun's look are static and
 * shared by the builders.
 */
using Holdout.Content.Audio;
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Player;

/// <summary>
/// The player's arms: a rifle on the right that fires ray bullets and a seeker on the left that locks
/// on and fires homing missiles, alternated by one trigger, with the hit flash on the player and the
/// radar on the look object. The numbers here are the designer's.
/// </summary>
public static class PlayerArms
{
    /// <summary>
    /// These names are used twice, as the key in RegisterTemplates and as the value set on a
    /// launcher, Bullet or Damage component. Going through the constant keeps both ends equal; a
    /// literal string in one place could drift from the other.
    /// </summary>
    public const string BulletTemplate = "PlayerBullet";
    public const string MissileTemplate = "PlayerMissile";
    public const string ShellTemplate = "PlayerShell";
    public const string SparkTemplate = "BulletSpark";
    public const string BloodTemplate = "BloodSpray";
    public const string ArmourTemplate = "ArmourSpark";
    public const string BlastTemplate = "MissileBlast";

    /// <summary>Where the right gun hangs in front of the eye; the left one mirrors it. Low and to the side, clear of the crosshair.</summary>
    private static readonly Vector3 GunAt = new(0.25f, -0.24f, 0.78f);

    /// <summary>
    /// Static fields are initialised in the order they are written, and GunLook below reads
    /// GunMetal, GunDark, GunTrim and FlashGlow. Those four must stay above it, or it would be
    /// built from fields that are not yet set.
    /// </summary>
    private static readonly Material GunMetal = new("Gun metal", new Color(0.34f, 0.36f, 0.40f)) { Emission = new Color(0.04f, 0.04f, 0.05f) };
    private static readonly Material GunDark = new("Gun grip", new Color(0.16f, 0.16f, 0.18f)) { Emission = new Color(0.03f, 0.03f, 0.03f) };
    private static readonly Material GunTrim = new("Gun trim", new Color(0.95f, 0.5f, 0.12f)) { Emission = new Color(0.25f, 0.1f, 0f) };
    private static readonly Material ShellBrass = new("Shell brass", new Color(0.85f, 0.68f, 0.25f));
    private static readonly Material MissileBody = new("Missile body", new Color(0.88f, 0.9f, 0.92f)) { Emission = new Color(0.15f, 0.15f, 0.15f) };
    private static readonly Material MissileNose = new("Missile nose", new Color(0.85f, 0.15f, 0.1f)) { Emission = new Color(0.2f, 0.03f, 0.02f) };
    private static readonly Material MissileFin = new("Missile fin", new Color(0.2f, 0.22f, 0.25f));
    private static readonly Material Exhaust = new("Missile exhaust", new Color(1f, 0.75f, 0.35f)) { Emission = new Color(1f, 0.6f, 0.2f), Unlit = true };
    /// <summary>
    /// White, so that the emitters choose the tint: the missile's trail runs this material from
    /// light grey and the blast from dark grey, each through its own startColor and endColor.
    /// </summary>
    private static readonly Material Smoke = new("Smoke", Color.White, GeneratedTextures.Glow(64, Color.White)) { Transparent = true };
    private static readonly Material Dust = new("Dust", Color.White, GeneratedTextures.Glow(64, Color.White)) { Transparent = true };
    /// <summary>
    /// The dark colour and its 0.8 alpha go into the generated texture, while the material's own
    /// colour stays white.
    /// </summary>
    private static readonly Material Scorch = new("Scorch", Color.White, GeneratedTextures.Scorch(64, 3, new Color(0.05f, 0.04f, 0.03f, 0.8f))) { Transparent = true };
    /// <summary>
    /// Shared by the gun's muzzle flash, the missile's flame and the particles of Burst, so a
    /// change here shows in all of them.
    /// </summary>
    private static readonly Material FlashGlow = new("Muzzle flash", new Color(1f, 0.8f, 0.4f), GeneratedTextures.Star(64, 6, Color.White)) { Additive = true, Unlit = true };

    // A grey rifle with a dark barrel, shroud, sight, grip and magazine and an orange stripe, a small flash, a quick bob and a hard kick.
    private static readonly GunLook GunLook = new(
        [
            new("Body", Meshes.Box(new Vector3(0.05f, 0.065f, 0.22f)), GunMetal, Vector3.Zero),
            new("Barrel", Meshes.Cylinder(0.012f, 0.2f, 10), GunDark, new Vector3(0f, 0.012f, 0.2f), new Vector3(90f, 0f, 0f)),
            new("Shroud", Meshes.Box(new Vector3(0.04f, 0.04f, 0.1f)), GunDark, new Vector3(0f, 0.005f, 0.15f)),
            new("Sight", Meshes.Box(new Vector3(0.014f, 0.022f, 0.06f)), GunDark, new Vector3(0f, 0.043f, -0.02f)),
            new("Grip", Meshes.Box(new Vector3(0.04f, 0.1f, 0.045f)), GunDark, new Vector3(0f, -0.07f, -0.06f), new Vector3(-15f, 0f, 0f)),
            new("Magazine", Meshes.Box(new Vector3(0.035f, 0.08f, 0.05f)), GunDark, new Vector3(0f, -0.065f, 0.05f)),
            new("Stripe", Meshes.Box(new Vector3(0.054f, 0.012f, 0.14f)), GunTrim, new Vector3(0f, 0.02f, -0.01f)),
        ],
        ShellOut: new Vector3(0f, 0.05f, 0.04f),
        Flash: FlashGlow,
        FlashSize: 0.6f,
        FlashScale: 0.3f,
        FlashLight: new Color(1f, 0.75f, 0.4f),
        new GunSway(IdlePeriod: 2.4f, IdleDip: 0.008f, RecoilPeak: 0.04f, RecoilSettle: 0.16f, Recoil: new Vector3(0f, 0.01f, -0.09f), RecoilPitch: 7f));

    /// <summary>
    /// Arms the player rig: <paramref name="player"/> carries the health (and gets the hit flash and the
    /// trigger), <paramref name="look"/> the look component (and gets the radar), and the guns hang
    /// under <paramref name="camera"/>.
    /// </summary>
    public static void Attach(GameObject player, GameObject look, GameObject camera)
    {
        // The callback sets what differs between the two guns; the wiring they have in common is
        // done in Gun. The rifle gets three shot sounds and fires the bullet template.
        GameObject right = Gun(camera, SceneObjectNames.RightGun, GunAt, player, [GameSounds.RifleShot(0), GameSounds.RifleShot(1), GameSounds.RifleShot(2)], launcher =>
        {
            launcher.missile = BulletTemplate;
            launcher.NumBullet = 1;
            launcher.noise = 2;
            launcher.fireRate = 0.1f;
            launcher.ForceShoot = 150;
            launcher.FlashSize = 30;
        });
        // Mirrors the right gun by negating X alone: (0.25, -0.24, 0.78) becomes (-0.25, -0.24,
        // 0.78). The seeker settings and the two lock textures are set on this launcher and not on
        // the rifle's.
        GameObject left = Gun(camera, SceneObjectNames.LeftGun, GunAt with { X = -GunAt.X }, player, [GameSounds.MissileLaunch(0), GameSounds.MissileLaunch(1)], launcher =>
        {
            launcher.missile = MissileTemplate;
            launcher.NumBullet = 1;
            launcher.fireRate = 0.1f;
            launcher.ForceShoot = 20;
            launcher.FlashSize = 45;
            launcher.Seeker = true;
            launcher.DrawNavTarget = true;
            launcher.NavText = true;
            launcher.distanceLock = 120f;
            launcher.targetlockontexture = HudTextures.LockOnCandidate;
            launcher.targetlockedtexture = HudTextures.LockedTarget;
        });

        // The left gun is at index 0 although it is built second, so code that goes by position in
        // Guns meets the missile launcher first.
        player.AddComponent(new GunShoot { Guns = [left, right] });
        player.AddComponent(new SelfDamageView { TextureDamage = HudTextures.HitFlash });
        player.AddComponent(new HitMarker { crosshair = HudTextures.Crosshair, marker = HudTextures.HitMarker });
        // The same three tags, in the same order, go to the Navigator below, whose Navtexture
        // lists one blip for each. A new kind of enemy needs an entry in both tag lists, a blip at
        // the matching position, and a place in the bullet's HitTagLists.
        player.AddComponent(new ThreatIndicator
        {
            enemyTags = [Tags.Enemy, Tags.Boss, Tags.EpicBoss],
            range = 12f,
            arrow = HudTextures.ThreatArrow,
        });
        // In units of the HUD canvas's 1920 by 1080 layout, so it scales with the HUD; it stands above
        // the strip a bottom banner takes (112 units), which spans most of a narrow window.
        look.AddComponent(new Navigator
        {
            referenceResolution = new Vector2(1920f, 1080f),
            Size = 270f,
            Distance = 100f,
            Scale = 0.6f,
            EnemyTag = [Tags.Enemy, Tags.Boss, Tags.EpicBoss],
            Navtexture = [HudTextures.EnemyBlip, HudTextures.BossBlip, HudTextures.EpicBossBlip],
            NavBG = HudTextures.RadarBackground,
            NavCompass = HudTextures.Compass,
            PositionAlignment = Alignment.LeftBot,
            PositionOffset = new Vector2(18f, -130f),
            MapRotation = true,
        });
    }

    /// <summary>
    /// Passes builders, not finished objects: each takes a scene and returns the root of a new
    /// object in it. Bullet and missile are registered under the bullet tag, the casing and the
    /// effects under the particle tag.
    /// </summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(BulletTemplate, Tags.Bullet, BuildBullet);
        templates.Register(MissileTemplate, Tags.Bullet, BuildMissile);
        templates.Register(ShellTemplate, Tags.Particle, BuildShell);
        templates.Register(SparkTemplate, Tags.Particle, BuildSpark);
        // Blood and armour hits need no builder of their own, since they are a Burst with a sound
        // added. Here 18 particles leave at speed 4 and shrink from 0.12 to 0.024 over 0.5
        // seconds.
        templates.Register(BloodTemplate, Tags.Particle, scene => Sounding(Burst(scene, BloodTemplate, new Color(0.6f, 0.03f, 0.03f), 18, 4f, 0.12f, 0.5f), GameSounds.ImpactFlesh(0)));
        // Faster and shorter than blood: 14 particles at speed 7, gone after 0.3 seconds.
        templates.Register(ArmourTemplate, Tags.Particle, scene => Sounding(Burst(scene, ArmourTemplate, new Color(1f, 0.75f, 0.35f), 14, 7f, 0.1f, 0.3f), GameSounds.ImpactArmour(0)));
        templates.Register(BlastTemplate, Tags.Particle, BuildBlast);
    }

    /// <summary>
    /// Builds the rig, adds a launcher wired to the rig's muzzle, shell port and flash, and returns
    /// the gun object, which Attach collects for the trigger. The owner is the player object, not
    /// the camera the gun hangs under.
    /// </summary>
    private static GameObject Gun(GameObject camera, string name, Vector3 at, GameObject owner, SoundClip[] sounds, Action<WeaponLauncher> tune)
    {
        GunRig rig = ArmsBuilders.Gun(camera, name, at, GunLook);
        WeaponLauncher launcher = rig.Gun.AddComponent(new WeaponLauncher
        {
            MuzzlePosition = rig.Muzzle,
            ShellOutPosition = rig.ShellOut,
            Shell = ShellTemplate,
            Flash = rig.Flash,
            Owner = owner,
            SoundGun = sounds,
        });
        // Runs last, with the launcher already on the gun and its common fields filled, so the
        // callback may override any of them.
        tune(launcher);
        return rig.Gun;
    }

    private static GameObject BuildBullet(Scene scene)
    {
        GameObject bullet = ArmsBuilders.RayBullet(scene, BulletTemplate);
        // ParticleHit and HitTagLists line up by position: the default tag with sparks, Enemy with
        // blood, Boss and EpicBoss both with armour sparks. Keep the lists equally long and in
        // step when adding a tag.
        bullet.AddComponent(new Bullet
        {
            ParticleHit = [SparkTemplate, BloodTemplate, ArmourTemplate, ArmourTemplate],
            HitTagLists = [GameObject.DefaultTag, Tags.Enemy, Tags.Boss, Tags.EpicBoss],
            LifeTime = 2,
            Raylength = 100,
            Damage = 60f,
            ForceHit = 300,
        });
        return bullet;
    }

    private static GameObject BuildMissile(Scene scene)
    {
        // The radius given here, 0.2, is far wider than the visible body's 0.045, so it does not
        // follow from the meshes below and has to be changed separately.
        GameObject missile = ArmsBuilders.Missile(scene, MissileTemplate, radius: 0.2f, mass: 0.5f);
        // A white body along +Z with a red nose, four fins at the tail and a burning nozzle.
        Figure.AddPart(missile, "Body", Meshes.Cylinder(0.045f, 0.36f, 10), MissileBody, Vector3.Zero).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The body is 0.36 long and centred, so it ends at 0.18; half the nose's 0.12 added to
        // that gives 0.24, where the two meet without a gap. The quarter turn about X lays a mesh
        // that stands along Y onto the Z axis.
        Figure.AddPart(missile, "Nose", Meshes.Cone(0.045f, 0.12f, 10), MissileNose, new Vector3(0f, 0f, 0.24f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Two thin plates crossed at right angles make the four fins. Each is 0.08 deep around
        // -0.14, so it runs from -0.10 to -0.18, level with the end of the body.
        Figure.AddPart(missile, "FinH", Meshes.Box(new Vector3(0.2f, 0.008f, 0.08f)), MissileFin, new Vector3(0f, 0f, -0.14f));
        Figure.AddPart(missile, "FinV", Meshes.Box(new Vector3(0.008f, 0.2f, 0.08f)), MissileFin, new Vector3(0f, 0f, -0.14f));
        // Spans -0.175 to -0.205, so it starts just inside the tail and shows behind it.
        Figure.AddPart(missile, "Nozzle", Meshes.Cylinder(0.03f, 0.03f, 8), Exhaust, new Vector3(0f, 0f, -0.19f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The flame. The negative speed sends particles backwards, and at 60 a second living 0.2
        // seconds about 12 are alive at a time.
        missile.AddComponent(new ParticleEmitter
        {
            material = FlashGlow,
            rate = 60f,
            lifetime = 0.2f,
            speed = -2f,
            spread = 8f,
            startSize = 0.2f,
            endSize = 0.05f,
            startColor = new Color(1f, 0.7f, 0.3f),
            endColor = new Color(1f, 0.3f, 0.1f, 0f),
        });
        // The smoke has a child object of its own so that it starts at -0.22, just behind the
        // nozzle, while the flame starts at the missile's centre. At 40 a second for 0.7 seconds,
        // about 28 puffs are alive at a time.
        GameObject trail = scene.Create("Trail", new Vector3(0f, 0f, -0.22f), missile.Transform);
        trail.AddComponent(new ParticleEmitter
        {
            material = Smoke,
            rate = 40f,
            lifetime = 0.7f,
            speed = -0.5f,
            spread = 15f,
            startSize = 0.12f,
            endSize = 0.45f,
            startColor = new Color(0.85f, 0.85f, 0.85f, 0.5f),
            endColor = new Color(0.7f, 0.7f, 0.7f, 0f),
            drag = 1f,
        });
        // Names the blast by its template, so the explosion's look and sound are changed in
        // BuildBlast and its harm and reach here.
        missile.AddComponent(new Damage
        {
            effect = BlastTemplate,
            damage = 40,
            Explosive = true,
            ExplosionRadius = 5f,
            ExplosionForce = 600f,
        });
        // The missile has its own Seeker flag and lock distance, 80 here against 120 on the
        // launcher; changing one in this class leaves the other as it is.
        missile.AddComponent(new MoverMissile
        {
            targettag = Tags.Enemy,
            Seeker = true,
            Speed = 1500f,
            SpeedMax = 2400f,
            SpeedMult = 30f,
            Noise = new Vector3(0.6f, 0.6f, 0.6f),
            distanceLock = 80,
            DulationLock = 10,
            LifeTime = 4f,
        });
        return missile;
    }

    private static GameObject BuildShell(Scene scene)
    {
        GameObject shell = scene.Create(ShellTemplate);
        // Puts the casing on the layer meant to be left out of raycasts, since bullets are rays
        // and casings fly close to the muzzle.
        shell.Layer = Layers.IgnoreRaycast;
        Figure.AddPart(shell, "Case", Meshes.Cylinder(0.015f, 0.05f), ShellBrass, Vector3.Zero);
        // The box just encloses the case: twice the radius of 0.015 gives 0.03 across, and the
        // height is the same 0.05.
        shell.AddComponent(new BoxCollider { Size = new Vector3(0.03f, 0.05f, 0.03f) });
        shell.AddComponent(new RigidBody { Mass = 0.02f });
        return shell;
    }

    /// <summary>A bullet on a wall or the ground: sparks, a puff of dust off the surface and a dark mark on it.</summary>
    private static GameObject BuildSpark(Scene scene)
    {
        // Burst and Sounding both hand back the object they worked on, so the dust and the mark
        // below are added to the same effect.
        GameObject spark = Sounding(Burst(scene, SparkTemplate, new Color(1f, 0.85f, 0.45f), 12, 6f, 0.08f, 0.3f), GameSounds.ImpactStone(0));
        // A second emitter beside the sparks: six puffs released at once, slower than the sparks
        // and living 0.7 seconds against their 0.3.
        spark.AddComponent(new ParticleEmitter
        {
            material = Dust, burstCount = 6, emitting = false, maxParticles = 6, speed = 1.2f, spread = 40f, lifetime = 0.7f,
            startSize = 0.15f, endSize = 0.6f, startColor = new Color(0.75f, 0.7f, 0.62f, 0.7f), endColor = new Color(0.7f, 0.66f, 0.6f, 0f), gravity = 0.5f, drag = 2f,
        });

        // The mark faces back along the surface normal, a hair off the surface.
        GameObject mark = scene.Create("Mark", spark.Transform);
        // The offset is along the effect's own Z axis, so it relies on the effect being placed
        // with that axis along the surface normal. Without it the quad would lie in the same plane
        // as the wall and flicker.
        mark.Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);
        mark.AddComponent(new MeshRenderer { mesh = Meshes.Quad(0.22f, 0.22f), material = Scorch });
        mark.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        return spark;
    }

    /// <summary>A missile's blast: a short bright flash, flames and a dark cloud of smoke; its light is kept modest so the ground and guns keep their colours.</summary>
    private static GameObject BuildBlast(Scene scene)
    {
        // Flames: 30 particles that shrink from 0.7 to 0.14 in half a second.
        GameObject blast = Burst(scene, BlastTemplate, new Color(1f, 0.55f, 0.15f), 30, 7f, 0.7f, 0.5f);
        // The smoke lives 1.2 seconds and so outlasts the flames. Its gravity has the opposite
        // sign to the 6 in Burst, which makes the cloud rise while the flames drop.
        blast.AddComponent(new ParticleEmitter
        {
            material = Smoke, burstCount = 10, emitting = false, maxParticles = 10, speed = 2.5f, spread = 80f, lifetime = 1.2f,
            startSize = 0.8f, endSize = 2.2f, startColor = new Color(0.25f, 0.22f, 0.2f, 0.75f), endColor = new Color(0.3f, 0.3f, 0.3f, 0f), gravity = -1f, drag = 1.5f,
        });
        blast.AddComponent(new Light { color = new Color(1f, 0.6f, 0.3f), intensity = 1.6f, range = 9f });
        // Not done through Sounding, because a blast has to carry further: 200 units instead of
        // 60.
        blast.AddComponent(new AudioSource { clip = GameSounds.Blast(0), rolloffMode = RolloffMode.Linear, minDistance = 3f, maxDistance = 200f });
        return blast;
    }

    /// <summary>Gives an effect the sound of its surface, played where it appears.</summary>
    private static GameObject Sounding(GameObject effect, SoundClip clip)
    {
        // Linear rolloff keeps full volume up to 2 units and falls evenly to silence at 60, so at
        // 31 units the sound is at half. Returning the effect lets calls be nested.
        effect.AddComponent(new AudioSource { clip = clip, rolloffMode = RolloffMode.Linear, minDistance = 2f, maxDistance = 60f });
        return effect;
    }

    /// <summary>A one-off spray of particles, for hits and blasts.</summary>
    private static GameObject Burst(Scene scene, string name, Color color, int count, float speed, float size, float life)
    {
        GameObject burst = scene.Create(name);
        // With emitting off there is no steady stream, just the one burst of count particles. Each
        // shrinks to a fifth of its size and fades to the same colour at zero alpha, so it
        // vanishes without changing hue.
        burst.AddComponent(new ParticleEmitter
        {
            material = FlashGlow,
            burstCount = count,
            emitting = false,
            speed = speed,
            spread = 70f,
            lifetime = life,
            startSize = size,
            endSize = size * 0.2f,
            startColor = color,
            endColor = color.WithAlpha(0f),
            gravity = 6f,
            drag = 0.3f,
        });
        return burst;
    }
}
