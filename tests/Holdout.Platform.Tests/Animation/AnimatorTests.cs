/*
 * Checks the animator's state machine through the state it reports and the pose it gives to one
 * arm. Controller builds three states whose clips hold the arm at different places, so the arm's
 * position tells which state is playing and how far a blend has come. Character puts that
 * controller on a fresh object in a game with frames of 0.125 s. Tests set parameters, run frames,
 * and compare state hashes or arm positions.
 */
using System.Numerics;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Animation;

public class AnimatorTests
{
    // States: "idle1" (arm at x 0), "walk" (arm at x 1), "wave" (arm at y 1, plays once then returns to idle1).
    private static AnimatorController Controller()
    {
        static AnimationClip Hold(string name, Vector3 at, WrapMode wrap = WrapMode.Loop)
        {
            var clip = new AnimationClip(name, wrap);
            // Two equal keys hold the arm still and give the clip a length of 0.5 s, which is four
            // frames.
            clip.Part("Arm").PositionKey(0f, at).PositionKey(0.5f, at);
            return clip;
        }

        // States come before the transitions that name them, because a transition to an unknown
        // state throws. States and parameters are named separately, so "walk" can be both.
        return new AnimatorController()
            .AddState("idle1", Hold("Idle", Vector3.Zero))
            .AddState("walk", Hold("Walk", Vector3.UnitX))
            .AddState("wave", Hold("Wave", Vector3.UnitY, WrapMode.Once))
            .AddParameter("walk", AnimatorParameterType.Bool)
            .AddParameter("ani1", AnimatorParameterType.Trigger)
            .AddParameter("speed", AnimatorParameterType.Float)
            .AddTransition("idle1", "walk", 0.25f, AnimatorCondition.IsTrue("walk"))
            .AddTransition("walk", "idle1", 0.25f, AnimatorCondition.IsFalse("walk"))
            .AddAnyStateTransition("wave", 0f, AnimatorCondition.Trigger("ani1"))
            .AddExitTransition("wave", "idle1", 0f, 1f)
            .AddTransition("idle1", "walk", 0f, AnimatorCondition.Above("speed", 0.5f));
    }

    private static (TestGame Host, Animator Animator, Transform Arm) Character()
    {
        Animator? animator = null;
        Transform? arm = null;
        TestGame host = TestGame.Start(new TestGameOptions { FrameDelta = 0.125f, Build = scene =>
        {
            GameObject root = scene.Create("Character");
            arm = scene.Create("Arm", root.Transform).Transform;
            animator = root.AddComponent(new Animator { controller = Controller() });
        } });
        return (host, animator!, arm!);
    }

    /// <summary>
    /// The hash covers the layer and the state, as in "Base Layer.idle1", not the state name alone.
    /// </summary>
    private static int Hash(Animator animator) => animator.GetCurrentAnimatorStateInfo(0).fullPathHash;

    [Fact]
    public void Steady_frames_of_an_animator_allocate_nothing()
    {
        var (host, animator, _) = Character();
        // Stays below the threshold of 0.5, so the animator remains in idle1 while still testing
        // its conditions every frame.
        animator.SetFloat("speed", 0.2f);
        // Lets first-use allocations happen before counting starts.
        host.RunFrames(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void It_starts_in_the_default_state_with_the_full_path_hash()
    {
        var (_, animator, _) = Character();
        Assert.Equal(Animator.StringToHash("Base Layer.idle1"), Hash(animator));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle1"));
        Assert.NotEqual(Animator.StringToHash("Base Layer.walk"), Hash(animator));
    }

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_is_used_up()
    {
        var (host, animator, arm) = Character();
        animator.SetTrigger("ani1");
        host.RunFrame();
        Assert.Equal(Animator.StringToHash("Base Layer.wave"), Hash(animator));
        // The transition has no blend time, so the arm is fully in the wave pose within the first
        // frame.
        Assert.Equal(1f, arm.LocalPosition.Y, 4);

        // The wave plays through once (0.5 s), then the exit transition returns to idle without the trigger firing again.
        host.RunFrames(6);
        Assert.Equal(Animator.StringToHash("Base Layer.idle1"), Hash(animator));
        // If the trigger were still set, the any-state transition would start the wave again in
        // these frames.
        host.RunFrames(2);
        Assert.Equal(Animator.StringToHash("Base Layer.idle1"), Hash(animator));
    }

    [Fact]
    public void A_bool_transition_blends_over_its_blend_time()
    {
        var (host, animator, arm) = Character();
        animator.SetBool("walk", true);
        host.RunFrame();
        // The target counts as the current state as soon as the blend starts, not when it ends.
        Assert.Equal(Animator.StringToHash("Base Layer.walk"), Hash(animator));
        // One frame of 0.125 s is half of the 0.25 s blend, so the arm is halfway between x 0 and
        // x 1; the second frame completes it.
        Assert.Equal(0.5f, arm.LocalPosition.X, 4);
        host.RunFrame();
        Assert.Equal(1f, arm.LocalPosition.X, 4);

        animator.SetBool("walk", false);
        host.RunFrame();
        Assert.Equal(Animator.StringToHash("Base Layer.idle1"), Hash(animator));
    }

    [Fact]
    public void A_float_condition_compares_with_its_threshold()
    {
        var (host, animator, _) = Character();
        // Exactly on the threshold is not above it, so the state must not change.
        animator.SetFloat("speed", 0.5f);
        host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle1"));
        animator.SetFloat("speed", 0.6f);
        host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("walk"));
    }

    [Fact]
    public void Disabling_stops_it_and_enabling_starts_over_from_the_default_state()
    {
        var (host, animator, _) = Character();
        animator.SetBool("walk", true);
        host.RunFrame();
        animator.Enabled = false;
        // A disabled animator has no current state and reports a hash of zero.
        Assert.Equal(0, Hash(animator));
        // Cleared while disabled, so that no condition leads out of idle1 in the first frame after
        // enabling.
        animator.SetBool("walk", false);
        animator.Enabled = true;
        host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle1"));
    }

    [Fact]
    public void Setting_a_parameter_as_the_wrong_kind_is_refused()
    {
        var (_, animator, _) = Character();
        // "walk" was declared as a bool. The kind is checked when the value is set, so a mistake
        // shows at the call and not as a transition that stays silent.
        Assert.Throws<InvalidOperationException>(() => animator.SetFloat("walk", 1f));
    }

    [Fact]
    public void A_transition_to_a_missing_state_is_refused_when_built()
    {
        var controller = new AnimatorController().AddState("idle1", new AnimationClip("Idle"));
        // The name is checked while the controller is being built, before any animator plays it.
        Assert.Throws<InvalidOperationException>(() => controller.AddTransition("idle1", "run", 0.1f));
    }
}
