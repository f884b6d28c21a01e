/*
 * Builds an animator controller from a table that pairs trigger names with clips. The table is
 * filled once, when the class is initialised, by calling the private clip builders, so each
 * controller made later is handed the same clip instances. CreateController turns every row into a
 * state with a way in and a way out, around an idle and walk pair. The clips built here start at
 * zero and end at zero or a full turn, which lets a move hand over to idle without a leftover
 * pose.
 */
using System.Numerics;
using Holdout.Content.Showcase;
using Holdout.Platform.Animation;

namespace Holdout.Content.Decorations;

/// <summary>
/// The animator of the decorations scene's figure: "idle1" and "walk" in the base layer, joined by
/// the "walk" bool, and one short move for each trigger "ani1", "ani2" and "ani4" to "ani9" that
/// plays once from any state and goes back to "idle1".
/// </summary>
public static class DecorationsMoves
{
    public const string Idle = "idle1";
    /// <summary>
    /// Names both the state and the bool parameter, so whoever sets the bool on the animator
    /// depends on this same text.
    /// </summary>
    public const string Walk = "walk";

    /// <summary>The trigger of each move and the clip it plays.</summary>
    public static readonly (string Trigger, AnimationClip Clip)[] Moves =
    [
        ("ani1", ShowcaseFigure.AttackClip),
        ("ani2", Wave()),
        ("ani4", Jump()),
        ("ani5", Bow()),
        ("ani6", Spin()),
        ("ani7", Kick()),
        ("ani8", Cheer()),
        ("ani9", Shake()),
    ];

    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController()
            .AddState(Idle, ShowcaseFigure.IdleClip)
            .AddState(Walk, ShowcaseFigure.RunClip, 0.6f)
            .AddParameter(Walk, AnimatorParameterType.Bool);
        // One row of the table is enough to add a move, since its state, trigger parameter and
        // both transitions are derived here.
        foreach ((string trigger, AnimationClip clip) in Moves)
        {
            // The prefix keeps the state's name apart from its trigger's: trigger "ani2" leads to
            // state "move ani2".
            string state = "move " + trigger;
            controller.AddState(state, clip).AddParameter(trigger, AnimatorParameterType.Trigger);
            controller.AddAnyStateTransition(state, 0.1f, AnimatorCondition.Trigger(trigger));
            // A move always leaves to idle, even when it interrupted a walk; if the walk bool is
            // still true, the idle-to-walk transition below then carries the figure back into
            // walking.
            controller.AddExitTransition(state, Idle, 0.2f, 1f);
        }

        return controller
            .AddTransition(Idle, Walk, 0.2f, AnimatorCondition.IsTrue(Walk))
            .AddTransition(Walk, Idle, 0.2f, AnimatorCondition.IsFalse(Walk));
    }

    private static AnimationClip Wave()
    {
        // ClampForever holds the last key once the time runs out, so that key has to be a pose the
        // figure can rest in.
        var clip = new AnimationClip("Wave", WrapMode.ClampForever);
        // The arm swings between 150 and 120 degrees while raised, and only the last 0.2 seconds
        // lower it.
        clip.Part("Body/ArmR")
            .RotationKey(0f, Vector3.Zero)
            .RotationKey(0.2f, new Vector3(0f, 0f, 150f))
            .RotationKey(0.4f, new Vector3(0f, 0f, 120f))
            .RotationKey(0.6f, new Vector3(0f, 0f, 150f))
            .RotationKey(0.8f, new Vector3(0f, 0f, 120f))
            .RotationKey(1f, Vector3.Zero);
        return clip;
    }

    private static AnimationClip Jump()
    {
        var clip = new AnimationClip("Jump", WrapMode.ClampForever);
        clip.Part("")
            .PositionKey(0f, Vector3.Zero)
            .PositionKey(0.3f, new Vector3(0f, 0.9f, 0f))
            .PositionKey(0.6f, Vector3.Zero);
        // Both legs get the same keys, timed with the body: they swing furthest at 0.3 seconds,
        // the top of the 0.9 unit rise, and are straight again on landing at 0.6.
        foreach (string leg in (ReadOnlySpan<string>)["LegL", "LegR"])
        {
            clip.Part(leg).RotationKey(0f, Vector3.Zero).RotationKey(0.3f, new Vector3(-30f, 0f, 0f)).RotationKey(0.6f, Vector3.Zero);
        }

        return clip;
    }

    private static AnimationClip Bow()
    {
        var clip = new AnimationClip("Bow", WrapMode.ClampForever);
        // The equal keys at 0.4 and 0.8 seconds hold the bow at 45 degrees before the figure
        // straightens up.
        clip.Part("Body").RotationKey(0f, Vector3.Zero).RotationKey(0.4f, new Vector3(45f, 0f, 0f)).RotationKey(0.8f, new Vector3(45f, 0f, 0f)).RotationKey(1.2f, Vector3.Zero);
        return clip;
    }

    private static AnimationClip Spin()
    {
        var clip = new AnimationClip("Spin", WrapMode.ClampForever);
        // Even steps of 120 degrees in 0.3 seconds give a steady 400 degrees a second. Each step
        // stays under half a turn, which leaves its direction unambiguous, and 360 looks the same
        // as 0, so the end needs no turning back.
        clip.Part("")
            .RotationKey(0f, Vector3.Zero)
            .RotationKey(0.3f, new Vector3(0f, 120f, 0f))
            .RotationKey(0.6f, new Vector3(0f, 240f, 0f))
            .RotationKey(0.9f, new Vector3(0f, 360f, 0f));
        return clip;
    }

    private static AnimationClip Kick()
    {
        var clip = new AnimationClip("Kick", WrapMode.ClampForever);
        // The leg goes up in 0.25 seconds and comes down more slowly, in 0.35.
        clip.Part("LegR").RotationKey(0f, Vector3.Zero).RotationKey(0.25f, new Vector3(-80f, 0f, 0f)).RotationKey(0.6f, Vector3.Zero);
        return clip;
    }

    private static AnimationClip Cheer()
    {
        var clip = new AnimationClip("Cheer", WrapMode.ClampForever);
        // The sign mirrors the movement: at 0.25 seconds the left arm is at -160 degrees and the
        // right arm at 160.
        foreach ((string arm, float side) in (ReadOnlySpan<(string, float)>)[("Body/ArmL", -1f), ("Body/ArmR", 1f)])
        {
            clip.Part(arm)
                .RotationKey(0f, Vector3.Zero)
                .RotationKey(0.25f, new Vector3(0f, 0f, 160f * side))
                .RotationKey(0.5f, new Vector3(0f, 0f, 130f * side))
                .RotationKey(0.75f, new Vector3(0f, 0f, 160f * side))
                .RotationKey(1f, Vector3.Zero);
        }

        return clip;
    }

    private static AnimationClip Shake()
    {
        var clip = new AnimationClip("Shake", WrapMode.ClampForever);
        // After the first 35 degrees to one side, each swing covers 70 degrees in 0.15 seconds,
        // until the last key brings the head back to centre.
        clip.Part("Body/Head")
            .RotationKey(0f, Vector3.Zero)
            .RotationKey(0.15f, new Vector3(0f, -35f, 0f))
            .RotationKey(0.3f, new Vector3(0f, 35f, 0f))
            .RotationKey(0.45f, new Vector3(0f, -35f, 0f))
            .RotationKey(0.6f, new Vector3(0f, 35f, 0f))
            .RotationKey(0.75f, Vector3.Zero);
        return clip;
    }
}
