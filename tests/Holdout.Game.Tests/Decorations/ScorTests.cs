/*
 * Checks how the scor component turns number keys into parameters of the Animator on its object.
 * Build makes a controller in which each trigger leads to a state of its own, so the name of the
 * current state tells which parameter was set. Within a frame, scor first reads the state of layer
 * 0 and sets parameters, and the animator moves on afterwards. That is why a single tap is enough
 * to see the new state, while scor itself sees it one frame later.
 */
using System.Numerics;
using System.Reflection;
using Holdout.Game.Decorations;
using Holdout.Platform.Animation;
using Holdout.Platform.Input;
using Holdout.Testing;

namespace Holdout.Game.Tests.Decorations;

public class ScorTests
{
    /// <summary>
    /// 3 is left out because it switches the walk bool instead of firing a trigger, and 0 because
    /// it does nothing. Build makes a state and a trigger for each entry, so a digit added here
    /// also needs rows in TriggerKeys and StopKeys to be tested.
    /// </summary>
    private static readonly int[] TriggerDigits = [1, 2, 4, 5, 6, 7, 8, 9];

    public static TheoryData<Key, string> TriggerKeys => new()
    {
        { Key.Digit1, "act1" }, { Key.Digit2, "act2" }, { Key.Digit4, "act4" }, { Key.Digit5, "act5" },
        { Key.Digit6, "act6" }, { Key.Digit7, "act7" }, { Key.Digit8, "act8" }, { Key.Digit9, "act9" },
    };

    [Theory]
    [MemberData(nameof(TriggerKeys))]
    public void A_number_key_in_idle1_fires_its_trigger(Key key, string reached)
    {
        (TestGame fixture, Animator anim) = Build();

        fixture.Tap(key);

        Assert.Equal(reached, anim.CurrentState!.Name);
        Assert.False(anim.GetBool(scor.WalkParameter));
    }

    [Fact]
    public void Key_3_in_idle1_sets_walk_and_keeps_it_through_the_same_frame()
    {
        (TestGame fixture, Animator anim) = Build();

        fixture.Tap(Key.Digit3);

        // The bool must outlast the frame that set it. If scor handled the key once more as though
        // it were already in walk, it would clear the bool at once.
        Assert.True(anim.GetBool(scor.WalkParameter));
        Assert.Equal("walk", anim.CurrentState!.Name);
        // No key goes down in these frames, so walking has to go on without 3 being held.
        fixture.RunFrames(3);
        Assert.True(anim.GetBool(scor.WalkParameter));
        Assert.Equal("walk", anim.CurrentState!.Name);
    }

    /// <summary>
    /// 3 only clears the bool, which leads back to idle1. The other digits clear it and fire their
    /// trigger too, so the way to idle1 and the way to the trigger's state both open; the figure
    /// must end in the trigger's state.
    /// </summary>
    public static TheoryData<Key, string> StopKeys => new()
    {
        { Key.Digit3, "idle1" },
        { Key.Digit1, "act1" }, { Key.Digit2, "act2" }, { Key.Digit4, "act4" }, { Key.Digit5, "act5" },
        { Key.Digit6, "act6" }, { Key.Digit7, "act7" }, { Key.Digit8, "act8" }, { Key.Digit9, "act9" },
    };

    [Theory]
    [MemberData(nameof(StopKeys))]
    public void Any_number_key_in_walk_clears_walk_and_the_others_fire_their_trigger(Key key, string reached)
    {
        (TestGame fixture, Animator anim) = Build();
        fixture.Tap(Key.Digit3);
        // Tap leaves the release of its key to the next frame, and another Tap would replace that
        // callback. This frame lets 3 go, so that pressing it again counts as a new press, and it
        // lets scor read the walk state.
        fixture.RunFrames(1);
        Assert.Equal("walk", anim.CurrentState!.Name);

        fixture.Tap(key);

        Assert.False(anim.GetBool(scor.WalkParameter));
        Assert.Equal(reached, anim.CurrentState!.Name);
    }

    [Theory]
    [InlineData(Key.Digit0)]
    [InlineData(Key.W)]
    public void Other_keys_leave_the_animator_alone(Key key)
    {
        (TestGame fixture, Animator anim) = Build();
        fixture.Tap(Key.Digit3);

        fixture.Tap(key);

        Assert.True(anim.GetBool(scor.WalkParameter));
        Assert.Equal("walk", anim.CurrentState!.Name);
    }

    [Fact]
    public void Key_3_outside_idle1_and_walk_sets_nothing()
    {
        (TestGame fixture, Animator anim) = Build();
        // Moves the figure to a state that is neither idle1 nor walk, where 3 has no meaning.
        fixture.Tap(Key.Digit4);
        Assert.Equal("act4", anim.CurrentState!.Name);

        fixture.Tap(Key.Digit3);

        Assert.False(anim.GetBool(scor.WalkParameter));
        Assert.Equal("act4", anim.CurrentState!.Name);
    }

    [Fact]
    public void The_state_hashes_are_those_the_animator_reports()
    {
        (TestGame fixture, Animator anim) = Build();
        // scor can tell its states apart only if its own hashes equal the full path hashes the
        // animator reports, so renaming a state or the layer would break the key handling.
        Assert.Equal(scor.idleState, anim.GetCurrentAnimatorStateInfo(0).fullPathHash);

        fixture.Tap(Key.Digit3);

        Assert.Equal(scor.walkState, anim.GetCurrentAnimatorStateInfo(0).fullPathHash);
        Assert.NotEqual(scor.idleState, scor.walkState);
    }

    [Fact]
    public void It_finds_the_animator_on_its_own_object_and_reads_layer_0()
    {
        (TestGame fixture, Animator anim) = Build();
        scor driver = anim.GetComponent<scor>()!;

        fixture.Tap(Key.Digit3);

        // Read in the frame step, before the animator moved on late in the same frame.
        Assert.Same(anim, driver.anim);
        Assert.Equal("idle1", driver.currentBaseState.Name);
        fixture.RunFrames(1);
        Assert.Equal("walk", driver.currentBaseState.Name);
    }

    [Fact]
    public void Without_an_animator_key_presses_do_nothing()
    {
        scor? driver = null;
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene => driver = scene.Create("Figure").AddComponent<scor>(),
        });

        // One key of each kind: 1 would fire a trigger and 3 would set the bool, so both ways to
        // the missing animator are tried.
        fixture.Tap(Key.Digit1);
        fixture.Tap(Key.Digit3);

        Assert.Null(driver!.anim);
        Assert.False(fixture.LogLines.Contains("Error"));
    }

    /// <summary>
    /// An animator with "idle1" and "walk" joined by the "walk" bool, and one state "actN" reached
    /// from anywhere by each trigger "aniN", so that the state shows which trigger fired.
    /// </summary>
    private static (TestGame, Animator) Build()
    {
        // Both keys hold the same rotation, so the clip moves nothing. The states can share it
        // because the tests look only at their names.
        var still = new AnimationClip("Still");
        still.Part("").RotationKey(0f, Vector3.Zero).RotationKey(1f, Vector3.Zero);
        var controller = new AnimatorController()
            .AddState("idle1", still)
            .AddState("walk", still)
            .AddParameter(scor.WalkParameter, AnimatorParameterType.Bool);
        // Digit 4, for example, gives the state "act4", the trigger "ani4" and a transition
        // between them that can start from any state. No transition leads back, so a figure in
        // "act4" stays there until another trigger fires.
        foreach (int digit in TriggerDigits)
        {
            controller.AddState("act" + digit, still).AddParameter("ani" + digit, AnimatorParameterType.Trigger);
            controller.AddAnyStateTransition("act" + digit, 0f, AnimatorCondition.Trigger("ani" + digit));
        }

        // The bool alone decides between these two states, so the figure walks for as long as it
        // stays true.
        controller
            .AddTransition("idle1", "walk", 0f, AnimatorCondition.IsTrue(scor.WalkParameter))
            .AddTransition("walk", "idle1", 0f, AnimatorCondition.IsFalse(scor.WalkParameter));

        Animator? anim = null;
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                var figure = scene.Create("Figure");
                anim = figure.AddComponent(new Animator { controller = controller });
                figure.AddComponent<scor>();
            },
        });
        return (fixture, anim!);
    }

    [Theory]
    [InlineData(nameof(scor.walkState), "Base Layer.walk")]
    [InlineData(nameof(scor.idleState), "Base Layer.idle1")]
    public void The_shared_state_hashes_hash_the_full_state_paths(string field, string path)
    {
        // The lookup finds public static fields only. A field made private, non-static or into a
        // property comes back as null, and the test fails on the next line.
        FieldInfo shared = typeof(scor).GetField(field, BindingFlags.Static | BindingFlags.Public)!;

        Assert.Equal(typeof(int), shared.FieldType);
        Assert.Equal(Animator.StringToHash(path), shared.GetValue(null));
    }
}
