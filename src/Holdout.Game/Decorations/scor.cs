using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Input;

namespace Holdout.Game.Decorations;

/// <summary>
/// Plays a character's animator from the number-row keys: 1, 2 and 4 to 9 fire the triggers "ani1"
/// and so on, 3 starts walking from "idle1", and any number key stops the walk.
/// </summary>
// The class keeps the all-lower-case name designers know it by.
#pragma warning disable CS8981
public sealed class scor : Component, IFrameStep
#pragma warning restore CS8981
{
    /// <summary>The bool that holds the walk.</summary>
    public const string WalkParameter = "walk";

    /// <summary>Keys that fire a trigger, in the order they are fired, with their trigger names.</summary>
    private static readonly (Key Key, string Trigger)[] TriggerKeys =
    [
        (Key.Digit1, "ani1"), (Key.Digit2, "ani2"), (Key.Digit4, "ani4"), (Key.Digit5, "ani5"),
        (Key.Digit6, "ani6"), (Key.Digit7, "ani7"), (Key.Digit8, "ani8"), (Key.Digit9, "ani9"),
    ];

    /// <summary>Keys that end a walk.</summary>
    private static readonly Key[] StopKeys =
    [
        Key.Digit3, Key.Digit2, Key.Digit1, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    ];

    /// <summary>Full-path hashes of the two states, made with the animator's own hashing so they equal what it reports.</summary>
    public static readonly int walkState = Animator.StringToHash(AnimatorController.LayerName + ".walk");
    public static readonly int idleState = Animator.StringToHash(AnimatorController.LayerName + ".idle1");

    public Animator? anim;
    public AnimatorStateInfo currentBaseState;

    public void Frame()
    {
        if (anim is null)
        {
            return;
        }

        foreach ((Key key, string trigger) in TriggerKeys)
        {
            if (Input.GetKeyDown(key))
            {
                anim.SetTrigger(trigger);
            }
        }

        currentBaseState = anim.GetCurrentAnimatorStateInfo(0);
        if (currentBaseState.fullPathHash == idleState && Input.GetKeyDown(Key.Digit3))
        {
            anim.SetBool(WalkParameter, true);
        }

        // The animator moves to another state only late in the frame, so a walk just asked for is
        // not cancelled here by the same press.
        currentBaseState = anim.GetCurrentAnimatorStateInfo(0);
        if (currentBaseState.fullPathHash == walkState && AnyDown(StopKeys))
        {
            anim.SetBool(WalkParameter, false);
        }
    }

    protected override void OnStart() => anim = GetComponent<Animator>();

    private bool AnyDown(Key[] keys)
    {
        foreach (Key key in keys)
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
