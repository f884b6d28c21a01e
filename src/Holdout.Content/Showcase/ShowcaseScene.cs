/*
 * Fills a scene with samples of the renderer, animation and sound, using generated textures and
 * primitive meshes. Build runs one step per area: view, lights, stage, figures, effects and sound,
 * and finally adds the way back to the main menu. The steps share nothing but the scene, yet the
 * sound step looks up a figure by name and so must follow the figures. Some positions also depend
 * on each other across steps, such as the scorch mark lying on the wall.
 */
using System.Numerics;
using Holdout.Content.Audio;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Showcase;

/// <summary>
/// A stage that shows every kind of drawing: lit, textured, animated figures, a state-machine
/// character, transparent and glowing surfaces, particles, lines, billboards, point lights, fog and
/// sound (a music loop and a growl from the figures).
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    private static readonly Material Floor = new("Floor", Color.White, GeneratedTextures.Checker(256, 8, new Color(0.55f, 0.55f, 0.58f), new Color(0.3f, 0.3f, 0.33f)));
    private static readonly Material Stone = new("Stone", Color.White, GeneratedTextures.Noise(128, 3, 6, new Color(0.6f, 0.55f, 0.5f), new Color(0.35f, 0.32f, 0.3f)));
    private static readonly Material Wood = new("Wood", Color.White, GeneratedTextures.Gradient(8, 64, new Color(0.6f, 0.4f, 0.2f), new Color(0.35f, 0.2f, 0.1f)));
    private static readonly Material Glass = new("Glass", new Color(0.5f, 0.8f, 1f, 0.4f)) { Transparent = true };
    private static readonly Material Lamp = new("Lamp", new Color(1f, 0.9f, 0.6f)) { Emission = new Color(1f, 0.85f, 0.5f), Unlit = true };
    private static readonly Material Fire = new("Fire", Color.White, GeneratedTextures.Glow(64, new Color(1f, 0.6f, 0.2f))) { Additive = true };
    private static readonly Material Flash = new("Flash", Color.White, GeneratedTextures.Star(64, 6, new Color(1f, 0.9f, 0.5f))) { Additive = true };
    private static readonly Material Scorch = new("Scorch", Color.White, GeneratedTextures.Scorch(64, 5, new Color(0.05f, 0.04f, 0.03f, 0.9f))) { Transparent = true };
    private static readonly Material Ribbon = new("Ribbon", Color.White) { Transparent = true };

    /// <summary>
    /// BuildSound needs the "Fighter" made by BuildFigures, so those two must keep their order.
    /// </summary>
    public static void Build(Scene scene)
    {
        BuildView(scene);
        BuildLights(scene);
        BuildStage(scene);
        BuildFigures(scene);
        BuildEffects(scene);
        BuildSound(scene);
        Extras.WayBack.Add(scene, Game.Shared.SceneNames.MainMenu);
    }

    /// <summary>
    /// The camera stands at z -5, looks along +Z and tilts down 12 degrees. The listener shares its
    /// object, so distances for positioned sounds are measured from the viewer.
    /// </summary>
    private static void BuildView(Scene scene)
    {
        GameObject eye = scene.Create("Main Camera", new Vector3(0f, 2.8f, -5f));
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.EulerAngles = new Vector3(12f, 0f, 0f);
        eye.AddComponent(new Camera { fieldOfView = 60f, clearColor = new Color(0.45f, 0.55f, 0.7f), fogDensity = 0.025f });
        eye.AddComponent<AudioListener>();
    }

    private static void BuildLights(Scene scene)
    {
        GameObject sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent(new Light { type = LightType.Directional, color = new Color(1f, 0.95f, 0.85f), intensity = 0.9f });
        scene.Create("Sky").AddComponent(new AmbientLight { color = new Color(0.3f, 0.33f, 0.4f) });

        // A warm lamp circles the stage on a clip; red and blue lamps stand still.
        GameObject orbit = scene.Create("LampOrbit", new Vector3(0f, 0f, 3f));
        // The lamp sits 3.5 units off the orbit's centre, so turning the parent carries both the
        // glowing sphere and its light around the circle.
        GameObject lamp = Figure.AddPart(orbit, "Lamp", Meshes.Sphere(0.15f, 10), Lamp, new Vector3(3.5f, 1.2f, 0f));
        lamp.AddComponent(new Light { color = new Color(1f, 0.8f, 0.4f), intensity = 2f, range = 6f });
        var circle = new AnimationClip("Circle");
        // The empty path addresses the object that holds the clip player. A turn takes 4 s, and
        // 360 degrees is the same pose as 0, so a repeat joins without a jump.
        circle.Part("").RotationKey(0f, Vector3.Zero).RotationKey(2f, new Vector3(0f, 180f, 0f)).RotationKey(4f, new Vector3(0f, 360f, 0f));
        orbit.AddComponent(new ClipPlayer { clip = circle });

        scene.Create("RedLamp", new Vector3(-5f, 1f, 6f)).AddComponent(new Light { color = Color.Red, intensity = 2.5f, range = 5f });
        scene.Create("BlueLamp", new Vector3(5f, 1f, 6f)).AddComponent(new Light { color = new Color(0.2f, 0.4f, 1f), intensity = 2.5f, range = 5f });
    }

    private static void BuildStage(Scene scene)
    {
        scene.Create("Floor").AddComponent(new MeshRenderer { mesh = Meshes.Plane(60f, 60f, 15f), material = Floor });
        // The wall is 0.6 thick around z 9, which puts its front at 8.7. The scorch mark in
        // BuildEffects is placed against that face, so move them together.
        Block(scene, "Wall", Meshes.Box(new Vector3(14f, 3f, 0.6f)), Stone, new Vector3(0f, 1.5f, 9f));
        Block(scene, "Ramp", Meshes.Ramp(new Vector3(2f, 1.2f, 3f)), Wood, new Vector3(-6f, 0f, 5f));
        Block(scene, "Pillar", Meshes.Cylinder(0.5f, 3f, 16), Stone, new Vector3(-4.5f, 1.5f, 8f));
        Block(scene, "Pillar", Meshes.Cylinder(0.5f, 3f, 16), Stone, new Vector3(4.5f, 1.5f, 8f));
        Block(scene, "Post", Meshes.Capsule(0.3f, 1.6f, 12), Wood, new Vector3(6f, 0.8f, 2f));
        Block(scene, "Pane", Meshes.Box(new Vector3(2.5f, 2f, 0.1f)), Glass, new Vector3(3f, 1f, 0f));
        // Block returns its object, which allows the crate to be turned after it is placed.
        Block(scene, "Crate", Meshes.Cube, Wood, new Vector3(-3f, 0.5f, 1f)).Transform.EulerAngles = new Vector3(0f, 25f, 0f);
    }

    /// <summary>
    /// One figure for each clip, plus one driven by an animator. Figures face +Z, away from the
    /// camera, by default; the fighter is turned half round to face the viewer.
    /// </summary>
    private static void BuildFigures(Scene scene)
    {
        ShowcaseFigure.Build(scene, "Runner", new Vector3(-1.5f, 0f, 3f));
        ShowcaseFigure.Build(scene, "Idler", new Vector3(1.5f, 0f, 3f), ShowcaseFigure.Idle);
        ShowcaseFigure.Build(scene, "Fighter", new Vector3(0f, 0f, 5.5f), ShowcaseFigure.Attack).Transform.EulerAngles = new Vector3(0f, 180f, 0f);

        // A state-machine character that keeps switching between idling and running on a timer parameter.
        GameObject dancer = ShowcaseFigure.Build(scene, "Dancer", new Vector3(-4f, 0f, 3f), ShowcaseFigure.Idle);
        dancer.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Relies on the child name "Model" that ShowcaseFigure.Build gives; without it the lookup
        // has no object to return.
        GameObject model = dancer.Transform.Find("Model")!.GameObject;
        // Build has already started the idle clip on this player. It is disabled so that it and
        // the animator don't both pose the same parts.
        model.GetComponent<ClipPlayer>()!.Enabled = false;
        // The two exit transitions form a ring, idle1 to walk and back, so the states alternate
        // with no parameter set from outside.
        var controller = new AnimatorController()
            .AddState("idle1", ShowcaseFigure.IdleClip)
            .AddState("walk", ShowcaseFigure.RunClip, 0.8f)
            .AddExitTransition("idle1", "walk", 0.3f, 1f)
            .AddExitTransition("walk", "idle1", 0.3f, 3f);
        model.AddComponent(new Animator { controller = controller });
    }

    private static void BuildEffects(Scene scene)
    {
        GameObject fire = scene.Create("Brazier", new Vector3(2.5f, 0f, 6.5f));
        Figure.AddPart(fire, "Bowl", Meshes.Cylinder(0.45f, 0.5f, 14), Stone, new Vector3(0f, 0.25f, 0f));
        GameObject flames = scene.Create("Flames", new Vector3(2.5f, 0.55f, 6.5f));
        // Particles leave along +Z, and -90 degrees about X turns that straight up. The flames
        // start at 0.55, just above the bowl's rim at 0.5.
        flames.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        // About 63 flames live at once (70 per second for 0.9 s), well under the limit of 120.
        // Raising rate or lifetime should keep that product below maxParticles.
        flames.AddComponent(new ParticleEmitter
        {
            material = Fire, maxParticles = 120, rate = 70f, lifetime = 0.9f, speed = 1.6f, spread = 18f,
            startSize = 0.6f, endSize = 0.15f, startColor = new Color(1f, 0.8f, 0.3f), endColor = new Color(0.8f, 0.1f, 0f, 0f), gravity = -0.5f,
        });
        flames.AddComponent(new Light { color = new Color(1f, 0.5f, 0.15f), intensity = 2f, range = 4f });

        GameObject sparks = scene.Create("Sparks", new Vector3(-2.5f, 1.5f, 6f));
        sparks.Transform.EulerAngles = new Vector3(-60f, 0f, 0f);
        // Steady output keeps about 30 sparks alive (25 per second for 1.2 s), and the opening
        // burst adds 30 more, so the limit of 80 holds both.
        sparks.AddComponent(new ParticleEmitter
        {
            material = Flash, maxParticles = 80, rate = 25f, burstCount = 30, lifetime = 1.2f, speed = 4f, spread = 35f,
            startSize = 0.2f, endSize = 0.05f, startColor = new Color(1f, 0.9f, 0.5f), endColor = new Color(1f, 0.4f, 0.1f, 0f), gravity = 6f,
        });

        GameObject rainbow = scene.Create("Rainbow", new Vector3(-7f, 0f, 7f));
        rainbow.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // The points are local, so the object's quarter turn about Y lays the ribbon's Z along
        // world X, in front of the wall.
        LineRenderer line = rainbow.AddComponent(new LineRenderer
        {
            material = Ribbon, useWorldSpace = false, startWidth = 0.35f, endWidth = 0.35f, startColor = new Color(1f, 0.2f, 0.3f), endColor = new Color(0.3f, 0.4f, 1f),
        });
        const int points = 24;
        // The count is set first so that each index passed to SetPosition exists.
        line.positionCount = points;
        for (int i = 0; i < points; i++)
        {
            // A parabola that works out as i * (24 - i) / 48: 0 at the first point, 3 at i = 12
            // and about 0.48 at the last, i = 23. The cast to float keeps the division from
            // dropping fractions.
            float y = -i * (float)(i - points) / (3 * points) * 1.5f;
            line.SetPosition(i, new Vector3(0f, y, i * 0.6f));
        }

        GameObject flash = scene.Create("MuzzleFlash", new Vector3(0.6f, 1.3f, 2f));
        flash.AddComponent(new BillboardRenderer { material = Flash, size = new Vector2(0.9f, 0.9f), rotation = 15f });
        // At z 8.69 the mark lies 0.01 in front of the wall's face, enough to keep the two from
        // flickering, and the half turn faces it towards the camera.
        GameObject mark = scene.Create("ScorchMark", new Vector3(1f, 1.6f, 8.69f));
        mark.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        mark.AddComponent(new BillboardRenderer { material = Scorch, size = new Vector2(1.2f, 1.2f), faceCamera = false });
    }

    private static void BuildSound(Scene scene)
    {
        // A spatial blend of 0 plays the music equally loud wherever the listener is.
        scene.Create("Music").AddComponent(new AudioSource { clip = Sounds.MusicLoop(), loop = true, volume = 0.4f, spatialBlend = 0f });
        GameObject growler = scene.Find("Fighter")!;
        // The growl fades linearly between 2 and 30 units. The fighter is about 10.9 units from
        // the camera, so it is heard at reduced volume.
        growler.AddComponent(new AudioSource { clip = Sounds.Growl(), loop = true, volume = 0.6f, rolloffMode = RolloffMode.Linear, minDistance = 2f, maxDistance = 30f });
    }

    /// <summary>
    /// Creates a drawn object without a collider, so these pieces are scenery and don't stop
    /// anything.
    /// </summary>
    private static GameObject Block(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        GameObject o = scene.Create(name, position);
        o.AddComponent(new MeshRenderer { mesh = mesh, material = material });
        return o;
    }
}
