/*
 * Builds the run, idle and attack clips once, as static values that all figures share. Keys are
 * written in the units of the standard figure, and the scale on the model above the parts fits
 * them to taller or wider ones. Each clip ends on the pose it starts with, so it can repeat
 * without a jump. Position keys replace a part's place rather than add to it, which is why they
 * start from BodyAt and HeadAt.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;

namespace Holdout.Content.Levels;

/// <summary>
/// The three clips of an enemy figure, keyed on the parts directly under its "Model": legs and arms
/// swing from the hip and the shoulder, the body bobs and leans.
/// </summary>
public static class FigureClips
{
    public static readonly AnimationClip Run = MakeRun();
    public static readonly AnimationClip Idle = MakeIdle();
    public static readonly AnimationClip Attack = MakeAttack();

    private static AnimationClip MakeRun()
    {
        var clip = new AnimationClip(ClipNames.Run);
        // One full cycle of two steps, in seconds; the other key times derive from it.
        const float t = 0.6f;
        // The arm on each side swings against the leg on that side, and left against right, as in
        // a natural walk.
        Swing(clip.Part(FigureParts.LegL), t, 40f);
        Swing(clip.Part(FigureParts.LegR), t, -40f);
        Swing(clip.Part(FigureParts.ArmL), t, -45f);
        Swing(clip.Part(FigureParts.ArmR), t, 45f);
        // Two bobs per cycle, at 0.15 and 0.45 s, one for each step. Equal rotation keys at both
        // ends hold a steady lean of 10 degrees.
        clip.Part(FigureParts.Body)
            .PositionKey(0f, FigureParts.BodyAt)
            .PositionKey(t / 4f, FigureParts.BodyAt + new Vector3(0f, 0.07f, 0f))
            .PositionKey(t / 2f, FigureParts.BodyAt)
            .PositionKey(3f * t / 4f, FigureParts.BodyAt + new Vector3(0f, 0.07f, 0f))
            .PositionKey(t, FigureParts.BodyAt)
            .RotationKey(0f, new Vector3(10f, 0f, 0f))
            .RotationKey(t, new Vector3(10f, 0f, 0f));
        // Rises by the same 0.07 at the same times as the body, so that no gap opens at the neck.
        clip.Part(FigureParts.Head)
            .PositionKey(0f, FigureParts.HeadAt)
            .PositionKey(t / 4f, FigureParts.HeadAt + new Vector3(0f, 0.07f, 0.04f))
            .PositionKey(t / 2f, FigureParts.HeadAt)
            .PositionKey(3f * t / 4f, FigureParts.HeadAt + new Vector3(0f, 0.07f, 0.04f))
            .PositionKey(t, FigureParts.HeadAt);
        return clip;
    }

    private static AnimationClip MakeIdle()
    {
        var clip = new AnimationClip(ClipNames.Idle);
        clip.Part(FigureParts.Body)
            .PositionKey(0f, FigureParts.BodyAt)
            .PositionKey(1f, FigureParts.BodyAt + new Vector3(0f, 0.03f, 0f))
            .PositionKey(2f, FigureParts.BodyAt)
            .RotationKey(0f, Vector3.Zero)
            .RotationKey(2f, Vector3.Zero);
        clip.Part(FigureParts.Head)
            .PositionKey(0f, FigureParts.HeadAt)
            .RotationKey(0f, new Vector3(0f, -20f, 0f))
            .RotationKey(1f, new Vector3(0f, 20f, 0f))
            .RotationKey(2f, new Vector3(0f, -20f, 0f));
        // Constant keys give the limbs a curve of their own in this clip, holding them straight
        // instead of leaving them unkeyed after a run.
        foreach (string limb in (ReadOnlySpan<string>)[FigureParts.LegL, FigureParts.LegR, FigureParts.ArmL, FigureParts.ArmR])
        {
            clip.Part(limb).RotationKey(0f, Vector3.Zero).RotationKey(2f, Vector3.Zero);
        }

        return clip;
    }

    private static AnimationClip MakeAttack()
    {
        var clip = new AnimationClip(ClipNames.Attack);
        // Both arms go up to -160 degrees by 0.3 s, strike down to -50 by 0.5 s, then ease back to
        // the start.
        foreach (string arm in (ReadOnlySpan<string>)[FigureParts.ArmL, FigureParts.ArmR])
        {
            clip.Part(arm)
                .RotationKey(0f, new Vector3(-30f, 0f, 0f))
                .RotationKey(0.3f, new Vector3(-160f, 0f, 0f))
                .RotationKey(0.5f, new Vector3(-50f, 0f, 0f))
                .RotationKey(0.9f, new Vector3(-30f, 0f, 0f));
        }

        // The lean is deepest at 0.35 s, while the arms are coming down.
        clip.Part(FigureParts.Body)
            .PositionKey(0f, FigureParts.BodyAt)
            .RotationKey(0f, Vector3.Zero)
            .RotationKey(0.35f, new Vector3(25f, 0f, 0f))
            .RotationKey(0.9f, Vector3.Zero);
        foreach (string leg in (ReadOnlySpan<string>)[FigureParts.LegL, FigureParts.LegR])
        {
            clip.Part(leg).RotationKey(0f, Vector3.Zero).RotationKey(0.9f, Vector3.Zero);
        }

        return clip;
    }

    /// <summary>
    /// For a period of 0.6 and 40 degrees the keys are 40 at 0, -40 at 0.3 and 40 at 0.6. A
    /// negative angle starts the swing on the opposite side.
    /// </summary>
    private static void Swing(PartCurve curve, float period, float degrees) => curve
        .RotationKey(0f, new Vector3(degrees, 0f, 0f))
        .RotationKey(period / 2f, new Vector3(-degrees, 0f, 0f))
        .RotationKey(period, new Vector3(degrees, 0f, 0f));
}
