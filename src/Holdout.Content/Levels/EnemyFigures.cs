using System.Numerics;
using Holdout.Content.Audio;
using Holdout.Game.Combat;
using Holdout.Game.Enemies;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Kits;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Levels;

/// <summary>
/// The enemy templates: a root that walks and fights, a "Model" child with the visible parts and the
/// clips, and hittable parts; each kind comes with its dead body (the same parts, loose) and its
/// burst. Plus the flash that marks where an enemy appears.
/// </summary>
public static class EnemyFigures
{
    public const string SpawnEffect = "SpawnFlash";
    /// <summary>
    /// Joined to the figure's template name both at registration and in the Status of the live
    /// figure: "Grunt" gives "GruntRemains" and, with the next suffix, "GruntBurst".
    /// </summary>
    public const string RemainsSuffix = "Remains";
    public const string BurstSuffix = "Burst";
    public const string ModelName = "Model";
    public const string HitBodyName = "HitBody";
    public const string HitHeadName = "HitHead";

    /// <summary>Parts closer to the eye than this thin out, so that a figure at the player's side does not wall off the screen.</summary>
    private const float NearFade = 2.6f;

    /// <summary>Figures take half the arena's fog, so that they read at 40 m even in thick air.</summary>
    private const float FogThrough = 0.5f;

    private static readonly Mesh Horn = Meshes.Cone(0.06f, 0.34f, 8);
    private static readonly Mesh CrownSpike = Meshes.Cone(0.045f, 0.2f, 6);
    private static readonly Mesh CrownBand = Meshes.Cylinder(0.215f, 0.07f, 16);
    private static readonly Mesh ShoulderPad = Meshes.Box(new Vector3(0.26f, 0.12f, 0.28f));
    private static readonly Mesh Belt = Meshes.Box(new Vector3(0.66f, 0.08f, 0.4f));
    private static readonly Material Spark = new("Spark", Color.White, GeneratedTextures.Star(64, 6, new Color(1f, 0.85f, 0.5f))) { Additive = true };
    private static readonly Material Mist = new("Mist", Color.White, GeneratedTextures.Glow(64, new Color(0.6f, 0.9f, 1f))) { Additive = true };

    /// <param name="light">The level's figure light: their own light is this many times the usual.</param>
    public static void Register(TemplateRegistry templates, FigureDesign figure, float light)
    {
        var look = new Look(figure, light);
        templates.Register(figure.Template, figure.Tag, scene => Build(scene, figure, look));
        RegisterRemains(templates, figure, look);
    }

    /// <summary>The dead body and the burst of a figure, for figures whose live template is built elsewhere.</summary>
    internal static void RegisterRemains(TemplateRegistry templates, FigureDesign figure, Look look)
    {
        // Takes the look from the caller, so that remains and burst use the same materials and
        // pitch as a live figure built with that look.
        templates.Register(figure.Template + RemainsSuffix, scene => BuildRemains(scene, figure, look));
        templates.Register(figure.Template + BurstSuffix, scene => BuildBurst(scene, figure, look));
    }

    public static void RegisterSpawnEffect(TemplateRegistry templates) => templates.Register(SpawnEffect, BuildSpawnEffect);

    /// <summary>
    /// Ratio to the standard figure of 1.9 units: a height of 1.9 gives 1, a height of 3.8 gives 2.
    /// Lengths written for the standard figure are multiplied by it.
    /// </summary>
    internal static float Scale(FigureDesign figure) => figure.Height / FigureParts.StandardHeight;

    /// <summary>
    /// What every enemy figure walks and is hit with, in this order: the clips on the model (idle at
    /// first), the walking capsule and its motor, a hittable body <paramref name="bodyWidth"/> times
    /// the standard width and a hittable head, each with the hit intake <paramref name="intake"/>
    /// makes for it (a head hit counts double). Returns the body.
    /// </summary>
    internal static GameObject AddFrame(Scene scene, GameObject root, GameObject model, FigureDesign figure, float bodyWidth, Func<GameObject, int, Component> intake)
    {
        float scale = Scale(figure);
        ClipPlayer clips = model.AddComponent(new ClipPlayer { playAutomatically = false });
        clips.AddClip(FigureClips.Run);
        clips.AddClip(FigureClips.Attack);
        clips.AddClip(FigureClips.Idle);
        clips.Play(FigureClips.Idle.Name);

        // The walking capsule stays out of ray casts so that shots reach the hittable parts inside it.
        root.Layer = Layers.IgnoreRaycast;
        root.AddComponent(new CharacterController { Height = figure.Height, Radius = 0.36f * scale, Center = new Vector3(0f, figure.Height / 2f, 0f) });
        root.AddComponent(new CharacterMotor { Speed = figure.WalkSpeed });

        GameObject body = scene.Create(HitBodyName, new Vector3(0f, 0.85f * scale, 0f), root.Transform);
        body.AddComponent(new BoxCollider { Size = new Vector3(0.7f * bodyWidth, 1.6f, 0.45f) * scale });
        body.AddComponent(intake(body, 1));
        GameObject head = scene.Create(HitHeadName, new Vector3(0f, FigureParts.HeadAt.Y * scale, 0f), root.Transform);
        head.AddComponent(new SphereCollider { Radius = 0.24f * scale });
        head.AddComponent(intake(body, 2));
        return body;
    }

    /// <summary>
    /// The start of every live figure: its root (the template's tag is set on it once built) and the
    /// "Model" child scaled by <paramref name="modelScale"/> and dressed in the figure's parts.
    /// </summary>
    internal static (GameObject Root, GameObject Model) StartFigure(Scene scene, FigureDesign figure, Look look, Vector3 modelScale)
    {
        GameObject root = scene.Create(figure.Template);
        GameObject model = scene.Create(ModelName, root.Transform);
        model.Transform.LocalScale = modelScale;
        AddParts(model, figure, look);
        return (root, model);
    }

    private static GameObject Build(Scene scene, FigureDesign figure, Look look)
    {
        float scale = Scale(figure);
        (GameObject root, GameObject model) = StartFigure(scene, figure, look, ModelScale(figure));
        BlobShadow.Add(root, 0.5f * scale * figure.Bulk);
        root.AddComponent(new Footsteps { steps = [GameSounds.Step(0), GameSounds.Step(1), GameSounds.Step(2)], stride = 1.3f * scale });
        if (Tags.IsBoss(figure.Tag))
        {
            // A boss announces itself across the arena as it appears.
            GameObject voice = scene.Create("Voice", new Vector3(0f, figure.Height * 0.8f, 0f), root.Transform);
            voice.AddComponent(new AudioSource { clip = GameSounds.BossRoar(look.Pitch * 0.5f), rolloffMode = RolloffMode.Linear, minDistance = 20f, maxDistance = 200f });
        }

        if (figure.Mark == FigureMark.Crown)
        {
            // The epic boss lights the ground around it in its own colour.
            GameObject aura = scene.Create("Aura", new Vector3(0f, figure.Height * 0.6f, 0f), root.Transform);
            aura.AddComponent(new Light { color = figure.Glow, intensity = 1.6f, range = figure.Height * 2.2f });
        }

        GameObject body = AddFrame(scene, root, model, figure, figure.Bulk, (hit, mult) => new DamageManager { body = hit, DamageMult = mult });
        OverheadLabel? label = Tags.IsBoss(figure.Tag)
            ? root.AddComponent(new OverheadLabel { height = figure.Height + 0.6f, widthPerPoint = 240f / figure.HitPoints })
            : null;
        Status health = body.AddComponent(new Status
        {
            Hp = figure.HitPoints,
            Hpmax = figure.HitPoints,
            Deadbody = figure.Template + RemainsSuffix,
            DeadbodyExplosion = figure.Template + BurstSuffix,
            Oldbody = model,
            RootBody = root,
            Hitsound = [GameSounds.Growl(look.Pitch, 0), GameSounds.Growl(look.Pitch, 1), GameSounds.Growl(look.Pitch, 2)],
            display = label,
        });
        MeshRenderer[] parts = [.. model.GetComponentsInChildren<MeshRenderer>()];
        body.AddComponent(new HitFlash { status = health, renderers = parts, flashMaterials = Array.ConvertAll(parts, p => look.FlashOf(p.material)) });
        root.AddComponent(new Enemys
        {
            Model = model,
            AttackDamage = figure.AttackDamage,
            AttackTime = figure.AttackTime,
            AttackDistance = figure.AttackDistance,
        });
        return root;
    }

    private static GameObject BuildRemains(Scene scene, FigureDesign figure, Look look)
    {
        GameObject remains = scene.Create(figure.Template + RemainsSuffix);
        remains.Transform.LocalScale = ModelScale(figure);
        AddParts(remains, figure, look);
        remains.AddComponent(new AudioSource { clip = GameSounds.DeathCry(look.Pitch), rolloffMode = RolloffMode.Linear, minDistance = 3f, maxDistance = 90f });

        // A puff in the figure's glow colour, so that a death reads from across the arena. On
        // the root, so that its children stay the live figure's parts.
        remains.AddComponent(new ParticleEmitter
        {
            material = look.Chunk, maxParticles = 24, rate = 0f, burstCount = 18, lifetime = 0.8f, speed = 3f, spread = 180f,
            startSize = 0.5f, endSize = 0.9f, startColor = figure.Glow.WithAlpha(0.9f), endColor = figure.Armour.WithAlpha(0f), gravity = -1.5f, drag = 0.6f,
        });

        // A light ragdoll: the parts keep the pose they died in and fall as one body, which meets the
        // world by two boxes (the legs, and the rest), so that a crowd's dead cost the solver little.
        foreach (Bounds hull in (ReadOnlySpan<Bounds>)[Hull(isLegs: false), Hull(isLegs: true)])
        {
            remains.AddComponent(new BoxCollider { Size = hull.Extents * 2f, Center = hull.Center });
        }

        // It sleeps a quarter of a second after it comes to rest, not a second, so that the solver
        // carries a crowd's dead only while they fall.
        remains.AddComponent(new RigidBody { Mass = 8f * FigureParts.All.Length * Scale(figure), Drag = 0.2f, AngularDrag = 0.5f, SleepDelay = 0.25f });
        return remains;
    }

    /// <summary>The box around the legs, or around every other part, in the figure's own space.</summary>
    private static Bounds Hull(bool isLegs)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach ((string name, Mesh mesh, Vector3 at, _) in FigureParts.All)
        {
            if ((name is FigureParts.LegL or FigureParts.LegR) == isLegs)
            {
                min = Vector3.Min(min, at + mesh.Bounds.Min);
                max = Vector3.Max(max, at + mesh.Bounds.Max);
            }
        }

        return new Bounds((min + max) / 2f, (max - min) / 2f);
    }

    /// <summary>
    /// Two emitters, a light and a sound make up the burst. Both emitters sit on the cloud object,
    /// so its turn and its height apply to both.
    /// </summary>
    private static GameObject BuildBurst(Scene scene, FigureDesign figure, Look look)
    {
        GameObject burst = scene.Create(figure.Template + BurstSuffix);
        GameObject cloud = scene.Create("Cloud", new Vector3(0f, figure.Height * 0.55f, 0f), burst.Transform);
        cloud.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        // Fragments in the figure's colours. Speed and starting size follow the figure's scale, 12
        // instead of 6 at double height, while gravity and lifetime stay fixed. With a rate of 0
        // the burst is the sole source, and its 40 fit under the maximum of 60.
        cloud.AddComponent(new ParticleEmitter
        {
            material = look.Chunk, maxParticles = 60, rate = 0f, burstCount = 40, lifetime = 1.4f, speed = 6f * Scale(figure), spread = 80f,
            startSize = 0.35f * Scale(figure), endSize = 0.1f, startColor = figure.Skin, endColor = figure.Armour.WithAlpha(0f), gravity = 9f,
        });
        // The sparks ignore the figure's size and colours, so they look alike for all kinds.
        cloud.AddComponent(new ParticleEmitter
        {
            material = Spark, maxParticles = 30, rate = 0f, burstCount = 24, lifetime = 0.5f, speed = 9f, spread = 90f,
            startSize = 0.5f, endSize = 0.05f, startColor = new Color(1f, 0.8f, 0.4f), endColor = new Color(1f, 0.3f, 0.1f, 0f),
        });
        cloud.AddComponent(new Light { color = new Color(1f, 0.5f, 0.2f), intensity = 2.5f, range = 6f });
        burst.AddComponent(new AudioSource { clip = GameSounds.Blast(look.Voice), rolloffMode = RolloffMode.Linear, minDistance = 3f, maxDistance = 120f });
        return burst;
    }

    /// <summary>
    /// Depends on no figure, so one template serves all kinds. Its gravity has the opposite sign to
    /// that of the burst's fragments.
    /// </summary>
    private static GameObject BuildSpawnEffect(Scene scene)
    {
        GameObject flash = scene.Create(SpawnEffect);
        flash.AddComponent(new ParticleEmitter
        {
            material = Mist, maxParticles = 50, rate = 0f, burstCount = 40, lifetime = 1.2f, speed = 3.5f, spread = 25f,
            startSize = 0.9f, endSize = 0.2f, startColor = new Color(0.5f, 0.85f, 1f), endColor = new Color(0.2f, 0.3f, 1f, 0f), gravity = -1f,
        });
        flash.AddComponent(new Light { color = new Color(0.4f, 0.7f, 1f), intensity = 2f, range = 5f });
        return flash;
    }

    /// <summary>The model's scale: the height from the sheet, the shoulders widened by the bulk.</summary>
    private static Vector3 ModelScale(FigureDesign figure)
    {
        // Bulk widens X in full and Z by half its excess over 1, and leaves the height alone.
        // Height 3.8 with Bulk 1.35 gives (2.7, 2, 2.35); Bulk 1 scales evenly.
        float scale = Scale(figure);
        return new Vector3(scale * figure.Bulk, scale, scale * (1f + (figure.Bulk - 1f) / 2f));
    }

    private static void AddParts(GameObject parent, FigureDesign figure, Look look)
    {
        foreach ((string name, Mesh mesh, Vector3 at, bool skin) in FigureParts.All)
        {
            GameObject part = Figure.AddPart(parent, name, mesh, skin ? look.Skin : look.Armour, at);
            switch (name)
            {
                case FigureParts.Head:
                    Figure.AddPart(part, "EyeL", FigureParts.Eye, look.Glow, FigureParts.Eyes[0]);
                    Figure.AddPart(part, "EyeR", FigureParts.Eye, look.Glow, FigureParts.Eyes[1]);
                    AddMark(part, figure.Mark, look);
                    break;
                case FigureParts.ArmL or FigureParts.ArmR:
                    Figure.AddPart(part, "Pad", ShoulderPad, look.Armour, new Vector3(0f, 0.02f, 0f));
                    break;
                case FigureParts.Body:
                    Figure.AddPart(part, "Belt", Belt, look.Trim, new Vector3(0f, -0.32f, 0f));
                    break;
            }
        }
    }

    /// <summary>
    /// FigureMark.None matches no case and leaves the head bare.
    /// </summary>
    private static void AddMark(GameObject head, FigureMark mark, Look look)
    {
        switch (mark)
        {
            case FigureMark.Horns:
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    GameObject horn = Figure.AddPart(head, "Horn", Horn, look.Trim, new Vector3(side * 0.16f, 0.2f, 0f));
                    // The sign follows the side, so the horns tilt by opposite angles and mirror
                    // each other.
                    horn.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * 35f);
                }

                break;
            case FigureMark.Crown:
                Figure.AddPart(head, "Crown", CrownBand, look.Glow, new Vector3(0f, 0.17f, 0f));
                for (int i = 0; i < 5; i++)
                {
                    // Steps of 72 degrees, the first spike at +Z, the side the eyes are on.
                    float angle = MathF.Tau * i / 5f;
                    Figure.AddPart(head, "CrownSpike", CrownSpike, look.Glow, new Vector3(MathF.Sin(angle) * 0.17f, 0.3f, MathF.Cos(angle) * 0.17f));
                }

                break;
            case FigureMark.Crest:
                for (int i = 0; i < 3; i++)
                {
                    // One behind the other along the middle of the head, at z 0.1, 0 and -0.1.
                    Figure.AddPart(head, "Spike", CrownSpike, look.Trim, new Vector3(0f, 0.22f, 0.1f - i * 0.1f));
                }

                break;
        }
    }

    /// <summary>The materials and voice of one kind of figure, made once.</summary>
    internal sealed class Look(FigureDesign figure, float light)
    {
        // A little light of their own keeps the figures' colours up in the shade and against the fog.
        public Material Skin { get; } = new(figure.Template + "Skin", Color.White, GeneratedTextures.Noise(64, figure.Template.Length, 5, figure.Skin, (figure.Skin * 0.75f).WithAlpha(1f)))
        {
            Emission = (figure.Skin * (0.22f * light)).WithAlpha(1f),
            FadeNear = NearFade,
            FogScale = FogThrough,
            Rim = RimOf(figure),
        };

        public Material Armour { get; } = new(figure.Template + "Armour", Color.White, GeneratedTextures.Noise(64, figure.Template.Length + 7, 3, figure.Armour, (figure.Armour * 0.8f).WithAlpha(1f)))
        {
            Emission = (figure.Armour * (0.15f * light)).WithAlpha(1f),
            FadeNear = NearFade,
            FogScale = FogThrough,
            Rim = RimOf(figure),
        };

        public Material Trim { get; } = new(figure.Template + "Trim", (figure.Armour * 0.45f).WithAlpha(1f)) { FadeNear = NearFade, FogScale = FogThrough, Rim = RimOf(figure) };

        public Material Glow { get; } = new(figure.Template + "Glow", figure.Glow) { Emission = figure.Glow, Unlit = true, FadeNear = NearFade, FogScale = FogThrough };

        /// <summary>The outline light: a pale wash of the glow colour, strong enough to lift a dark figure off a night ground.</summary>
        private static Color RimOf(FigureDesign figure) => (Color.Lerp(figure.Glow, Color.White, 0.6f) * 0.9f).WithAlpha(1f);

        /// <summary>The hit-flash twin of one of this look's materials, made once per look.</summary>
        public Material? FlashOf(Material? own)
        {
            if (own is null)
            {
                return null;
            }

            _flashes ??= new Dictionary<Material, Material>
            {
                [Skin] = HitFlash.Tinted(Skin),
                [Armour] = HitFlash.Tinted(Armour),
                [Trim] = HitFlash.Tinted(Trim),
                [Glow] = HitFlash.Tinted(Glow),
            };
            return _flashes.GetValueOrDefault(own);
        }

        private Dictionary<Material, Material>? _flashes;

        public Material Chunk { get; } = new(figure.Template + "Chunk", Color.White, GeneratedTextures.Glow(32, Color.White)) { Transparent = true };

        public int Voice { get; } = figure.Template.Length;

        /// <summary>The voice's pitch in hertz: the taller the figure, the deeper.</summary>
        public float Pitch { get; } = MathF.Round(120f * FigureParts.StandardHeight / figure.Height);
    }
}
