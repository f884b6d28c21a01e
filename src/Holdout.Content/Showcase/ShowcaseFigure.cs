/*
 * Builds a walker from shared meshes and materials and gives it three keyframed clips. The clips
 * are made once, when the class is first used, and each figure's clip player gets the same
 * instances. They find the parts by path below "Model", so the hierarchy set up in Build and the
 * paths in the clip makers must change together. Head and arms hang under the body and follow its
 * bobbing and leaning; the legs hang under the model and don't.
 */
using System.Numerics;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Showcase;

/// <summary>
/// A blocky walker made of rigid parts under a "Model" child, with the clips "Run", "Idle" and
/// "Attack" on the model's clip player. Used by the showcase and the renderer benchmark.
/// </summary>
public static class ShowcaseFigure
{
    public const string Run = "Run";
    public const string Idle = "Idle";
    public const string Attack = "Attack";

    private static readonly Mesh Torso = Meshes.Box(new Vector3(0.6f, 0.7f, 0.35f));
    private static readonly Mesh HeadMesh = Meshes.Sphere(0.22f, 14);
    /// <summary>
    /// The box is shifted down by half its length, so its origin lies at the top end. Rotating the
    /// part then swings it from the shoulder or hip instead of about its middle.
    /// </summary>
    private static readonly Mesh Limb = Meshes.Box(new Vector3(0.18f, 0.7f, 0.18f), new Vector3(0f, -0.35f, 0f));
    private static readonly Mesh Eye = Meshes.Box(new Vector3(0.08f, 0.05f, 0.04f));

    public static readonly Material Skin = new("Skin", Color.White, GeneratedTextures.Noise(64, 11, 4, new Color(0.45f, 0.6f, 0.3f), new Color(0.25f, 0.4f, 0.2f)));
    public static readonly Material Cloth = new("Cloth", Color.White, GeneratedTextures.Checker(64, 8, new Color(0.55f, 0.25f, 0.2f), new Color(0.35f, 0.15f, 0.12f)));
    public static readonly Material Glow = new("EyeGlow", new Color(1f, 0.3f, 0.1f)) { Emission = new Color(1f, 0.3f, 0.05f), Unlit = true };

    /// <summary>
    /// The clip makers use constants and literals alone, so these fields don't depend on the meshes
    /// or materials being set first.
    /// </summary>
    public static readonly AnimationClip RunClip = MakeRun();
    public static readonly AnimationClip IdleClip = MakeIdle();
    public static readonly AnimationClip AttackClip = MakeAttack();

    /// <summary>Builds a figure standing at <paramref name="position"/>; its clip player starts on <paramref name="clip"/>.</summary>
    public static GameObject Build(Scene scene, string name, Vector3 position, string clip = Run, float speed = 1f)
    {
        GameObject root = scene.Create(name, position);
        GameObject model = scene.Create("Model", root.Transform);
        // The 0.7 high torso centred on 1.15 ends at 0.8, the height of the hips below. The clips'
        // position keys repeat 1.15 as the rest height, so a change here has to be made there too.
        GameObject body = Figure.AddPart(model, "Body", Torso, Cloth, new Vector3(0f, 1.15f, 0f));
        GameObject head = Figure.AddPart(body, "Head", HeadMesh, Skin, new Vector3(0f, 0.58f, 0f));
        Figure.AddPart(head, "EyeL", Eye, Glow, new Vector3(-0.08f, 0.04f, 0.2f));
        Figure.AddPart(head, "EyeR", Eye, Glow, new Vector3(0.08f, 0.04f, 0.2f));
        Figure.AddPart(body, "ArmL", Limb, Skin, new Vector3(-0.4f, 0.3f, 0f));
        Figure.AddPart(body, "ArmR", Limb, Skin, new Vector3(0.4f, 0.3f, 0f));
        Figure.AddPart(model, "LegL", Limb, Cloth, new Vector3(-0.16f, 0.8f, 0f));
        Figure.AddPart(model, "LegR", Limb, Cloth, new Vector3(0.16f, 0.8f, 0f));

        // Automatic play is off because the caller chooses the clip, which is started by name
        // below.
        ClipPlayer player = model.AddComponent(new ClipPlayer { playAutomatically = false });
        player.AddClip(RunClip);
        player.AddClip(IdleClip);
        player.AddClip(AttackClip);
        // The lookup is by name, so it has to follow the AddClip calls, and the name must be one
        // of the three constants.
        player[clip].Speed = speed;
        player.Play(clip);
        return root;
    }

    /// <summary>
    /// One cycle takes 0.7 s. Left and right legs have opposite signs, and each arm opposes the leg
    /// on its own side, as in a natural stride.
    /// </summary>
    private static AnimationClip MakeRun()
    {
        var clip = new AnimationClip(Run);
        const float t = 0.7f;
        Swing(clip.Part("LegL"), t, 35f);
        Swing(clip.Part("LegR"), t, -35f);
        Swing(clip.Part("Body/ArmL"), t, -40f);
        Swing(clip.Part("Body/ArmR"), t, 40f);
        // The body rises twice per cycle, at 0.175 s and 0.525 s, the moments when the swinging
        // legs pass the vertical. The equal rotation keys hold a steady forward lean of 8 degrees.
        clip.Part("Body")
            .PositionKey(0f, new Vector3(0f, 1.15f, 0f))
            .PositionKey(t / 4f, new Vector3(0f, 1.22f, 0f))
            .PositionKey(t / 2f, new Vector3(0f, 1.15f, 0f))
            .PositionKey(3f * t / 4f, new Vector3(0f, 1.22f, 0f))
            .PositionKey(t, new Vector3(0f, 1.15f, 0f))
            .RotationKey(0f, new Vector3(8f, 0f, 0f))
            .RotationKey(t, new Vector3(8f, 0f, 0f));
        return clip;
    }

    private static AnimationClip MakeIdle()
    {
        var clip = new AnimationClip(Idle);
        clip.Part("Body")
            .PositionKey(0f, new Vector3(0f, 1.15f, 0f))
            .PositionKey(1f, new Vector3(0f, 1.18f, 0f))
            .PositionKey(2f, new Vector3(0f, 1.15f, 0f))
            .RotationKey(0f, Vector3.Zero)
            .RotationKey(2f, Vector3.Zero);
        clip.Part("Body/Head").RotationKey(0f, new Vector3(0f, -15f, 0f)).RotationKey(1f, new Vector3(0f, 15f, 0f)).RotationKey(2f, new Vector3(0f, -15f, 0f));
        // The zero keys hold the limbs straight for the whole clip, so idling doesn't inherit a
        // bent pose from a clip played before it.
        foreach (string limb in (ReadOnlySpan<string>)["LegL", "LegR", "Body/ArmL", "Body/ArmR"])
        {
            clip.Part(limb).RotationKey(0f, Vector3.Zero).RotationKey(2f, Vector3.Zero);
        }

        return clip;
    }

    /// <summary>
    /// Both arms go up to -150 degrees in 0.25 s, strike down to -60 by 0.45 s and return to the
    /// guard at -30. The legs have no curves here.
    /// </summary>
    private static AnimationClip MakeAttack()
    {
        var clip = new AnimationClip(Attack);
        foreach (string arm in (ReadOnlySpan<string>)["Body/ArmL", "Body/ArmR"])
        {
            clip.Part(arm)
                .RotationKey(0f, new Vector3(-30f, 0f, 0f))
                .RotationKey(0.25f, new Vector3(-150f, 0f, 0f))
                .RotationKey(0.45f, new Vector3(-60f, 0f, 0f))
                .RotationKey(0.8f, new Vector3(-30f, 0f, 0f));
        }

        // The lean peaks at 0.3 s, just after the arms start down, which puts the body's weight
        // behind the blow.
        clip.Part("Body").RotationKey(0f, Vector3.Zero).RotationKey(0.3f, new Vector3(20f, 0f, 0f)).RotationKey(0.8f, Vector3.Zero);
        return clip;
    }

    /// <summary>
    /// Keys a full swing about X that starts and ends at one extreme. With period 0.7 and 35
    /// degrees the keys are 35 at 0 s, -35 at 0.35 s and 35 at 0.7 s; a negative angle gives the
    /// opposite phase.
    /// </summary>
    private static void Swing(PartCurve curve, float period, float degrees) => curve
        .RotationKey(0f, new Vector3(degrees, 0f, 0f))
        .RotationKey(period / 2f, new Vector3(-degrees, 0f, 0f))
        .RotationKey(period, new Vector3(degrees, 0f, 0f));
}
