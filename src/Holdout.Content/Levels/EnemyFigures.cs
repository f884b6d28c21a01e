using System.Numerics;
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
    public const string RemainsSuffix = "Remains";
    public const string BurstSuffix = "Burst";
    public const string ModelName = "Model";
    public const string HitBodyName = "HitBody";
    public const string HitHeadName = "HitHead";

    private static readonly Material EyeGlow = new("EyeGlow", new Color(1f, 0.35f, 0.1f)) { Emission = new Color(1f, 0.3f, 0.05f), Unlit = true };
    private static readonly Material Spark = new("Spark", Color.White, GeneratedTextures.Star(64, 6, new Color(1f, 0.85f, 0.5f))) { Additive = true };
    private static readonly Material Mist = new("Mist", Color.White, GeneratedTextures.Glow(64, new Color(0.6f, 0.9f, 1f))) { Additive = true };

    public static void Register(TemplateRegistry templates, FigureDesign figure)
    {
        var look = new Look(figure);
        templates.Register(figure.Template, figure.Tag, scene => Build(scene, figure, look));
        RegisterRemains(templates, figure, look);
    }

    /// <summary>The dead body and the burst of a figure, for figures whose live template is built elsewhere.</summary>
    internal static void RegisterRemains(TemplateRegistry templates, FigureDesign figure, Look look)
    {
        templates.Register(figure.Template + RemainsSuffix, scene => BuildRemains(scene, figure, look));
        templates.Register(figure.Template + BurstSuffix, scene => BuildBurst(scene, figure, look));
    }

    public static void RegisterSpawnEffect(TemplateRegistry templates) => templates.Register(SpawnEffect, BuildSpawnEffect);

    internal static float Scale(FigureDesign figure) => figure.Height / FigureParts.StandardHeight;

    private static GameObject Build(Scene scene, FigureDesign figure, Look look)
    {
        float scale = Scale(figure);
        GameObject root = scene.Create(figure.Template);
        GameObject model = scene.Create(ModelName, root.Transform);
        model.Transform.LocalScale = new Vector3(scale);
        AddParts(model, look);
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
        body.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 1.6f, 0.45f) * scale });
        body.AddComponent(new DamageManager { body = body, DamageMult = 1 });
        GameObject head = scene.Create(HitHeadName, new Vector3(0f, FigureParts.HeadAt.Y * scale, 0f), root.Transform);
        head.AddComponent(new SphereCollider { Radius = 0.24f * scale });
        head.AddComponent(new DamageManager { body = body, DamageMult = 2 });
        OverheadLabel? label = Tags.IsBoss(figure.Tag)
            ? root.AddComponent(new OverheadLabel { height = figure.Height + 0.6f, widthPerPoint = 240f / figure.HitPoints })
            : null;
        body.AddComponent(new Status
        {
            Hp = figure.HitPoints,
            Hpmax = figure.HitPoints,
            Deadbody = figure.Template + RemainsSuffix,
            DeadbodyExplosion = figure.Template + BurstSuffix,
            Oldbody = model,
            RootBody = root,
            Hitsound = [Sounds.Growl(look.Voice), Sounds.Growl(look.Voice + 1)],
            display = label,
        });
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
        remains.Transform.LocalScale = new Vector3(Scale(figure));
        AddParts(remains, look);

        // A loose ragdoll: every part falls on its own.
        foreach ((string name, Mesh mesh, _, _) in FigureParts.All)
        {
            GameObject part = remains.Transform.Find(name)!.GameObject;
            part.AddComponent(new BoxCollider { Size = mesh.Bounds.Extents * 2f, Center = mesh.Bounds.Center });
            part.AddComponent(new RigidBody { Mass = 8f * Scale(figure), Drag = 0.2f, AngularDrag = 0.5f });
        }

        return remains;
    }

    private static GameObject BuildBurst(Scene scene, FigureDesign figure, Look look)
    {
        GameObject burst = scene.Create(figure.Template + BurstSuffix);
        GameObject cloud = scene.Create("Cloud", new Vector3(0f, figure.Height * 0.55f, 0f), burst.Transform);
        cloud.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        cloud.AddComponent(new ParticleEmitter
        {
            material = look.Chunk, maxParticles = 60, rate = 0f, burstCount = 40, lifetime = 1.4f, speed = 6f * Scale(figure), spread = 80f,
            startSize = 0.35f * Scale(figure), endSize = 0.1f, startColor = figure.Skin, endColor = figure.Armour.WithAlpha(0f), gravity = 9f,
        });
        cloud.AddComponent(new ParticleEmitter
        {
            material = Spark, maxParticles = 30, rate = 0f, burstCount = 24, lifetime = 0.5f, speed = 9f, spread = 90f,
            startSize = 0.5f, endSize = 0.05f, startColor = new Color(1f, 0.8f, 0.4f), endColor = new Color(1f, 0.3f, 0.1f, 0f),
        });
        cloud.AddComponent(new Light { color = new Color(1f, 0.5f, 0.2f), intensity = 2.5f, range = 6f });
        burst.AddComponent(new AudioSource { clip = Sounds.Explosion(look.Voice), rolloffMode = RolloffMode.Linear, maxDistance = 120f });
        return burst;
    }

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

    internal static void AddParts(GameObject parent, Look look)
    {
        foreach ((string name, Mesh mesh, Vector3 at, bool skin) in FigureParts.All)
        {
            GameObject part = Figure.AddPart(parent, name, mesh, skin ? look.Skin : look.Armour, at);
            if (name == FigureParts.Head)
            {
                Figure.AddPart(part, "EyeL", FigureParts.Eye, EyeGlow, FigureParts.Eyes[0]);
                Figure.AddPart(part, "EyeR", FigureParts.Eye, EyeGlow, FigureParts.Eyes[1]);
            }
        }
    }

    /// <summary>The materials and voice of one kind of figure, made once.</summary>
    internal sealed class Look(FigureDesign figure)
    {
        public Material Skin { get; } = new(figure.Template + "Skin", Color.White, GeneratedTextures.Noise(64, figure.Template.Length, 5, figure.Skin, (figure.Skin * 0.6f).WithAlpha(1f)));

        public Material Armour { get; } = new(figure.Template + "Armour", Color.White, GeneratedTextures.Checker(64, 4, figure.Armour, (figure.Armour * 0.7f).WithAlpha(1f)));

        public Material Chunk { get; } = new(figure.Template + "Chunk", Color.White, GeneratedTextures.Glow(32, Color.White)) { Transparent = true };

        public int Voice { get; } = figure.Template.Length;
    }
}
