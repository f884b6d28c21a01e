/*
 * Checks that FocusLossPause turns a loss of window focus into one press of the pause button. The
 * tests drive focus through the Input.EveryFrame callback, run a few frames and count Clicked
 * events. They cover repeated losses, conditions that must hold the press back, a start without
 * focus and a component with no button.
 */
using Holdout.Game.Autoplay;
using Holdout.Game.Frontend;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, so no other test in it changes the
/// shared statics while one of these runs.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class FocusLossPauseTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the statics are reset before every row
    /// of the theory too.
    /// </summary>
    public FocusLossPauseTests() => SharedStaticsCollection.Reset();

    public enum Blocker
    {
        None,
        NotInteractable,
        CanvasOff,
        BuiltInPlayer,
    }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.CanvasOff, 0)]
    [InlineData(Blocker.BuiltInPlayer, 0)]
    public void Losing_the_focus_presses_pause_once_when_it_can_be_pressed_and_nobody_but_the_built_in_player_plays(Blocker blocker, int presses)
    {
        int pressed = 0;
        TestGame game = TestGame.Start(scene =>
        {
            Canvas hud = UiBuilder.Canvas(scene, "Playing");
            Button pause = UiBuilder.Button(hud.Transform, "Pause", UiBuilder.Fill(), "II", Color.Grey);
            pause.Clicked += () => pressed++;
            pause.interactable = blocker != Blocker.NotInteractable;
            hud.Enabled = blocker != Blocker.CanvasOff;
            if (blocker == Blocker.BuiltInPlayer)
            {
                scene.Create("Built-in player").AddComponent<AutoPlayer>();
            }

            scene.Create(nameof(FocusLossPause)).AddComponent(new FocusLossPause { pauseButton = pause });
        });
        // Frames with the focus held must not press anything, so any later count comes from the
        // loss itself.
        game.RunFrames(3);
        Assert.Equal(0, pressed);

        game.Input.EveryFrame = input => input.HasFocus = false;
        // The focus stays away for three frames, yet one press is expected: the change counts, not
        // each frame without focus.
        game.RunFrames(3);
        Assert.Equal(presses, pressed);

        // Getting the focus back arms the next press. With Blocker.None the total goes from 1 to
        // 2; for each blocker it stays at 0.
        game.Input.EveryFrame = input => input.HasFocus = true;
        game.RunFrames(2);
        game.Input.EveryFrame = input => input.HasFocus = false;
        game.RunFrames(2);
        Assert.Equal(2 * presses, pressed);
    }

    [Fact]
    public void A_level_that_starts_without_the_focus_pauses_on_its_first_frame()
    {
        int pressed = 0;
        // The focus is already gone before the first frame, so no change from focused to unfocused
        // happens during play. The press must still come, and only once over the two frames.
        TestGame game = TestGame.Start(new TestGameOptions
        {
            BeforeStart = g => g.Input.EveryFrame = input => input.HasFocus = false,
            Build = scene =>
            {
                Button pause = UiBuilder.Button(UiBuilder.Canvas(scene, "Playing").Transform, "Pause", UiBuilder.Fill(), "II", Color.Grey);
                pause.Clicked += () => pressed++;
                scene.Create(nameof(FocusLossPause)).AddComponent(new FocusLossPause { pauseButton = pause });
            },
        });
        game.RunFrames(2);

        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Without_a_pause_button_a_focus_loss_does_nothing()
    {
        TestGame game = TestGame.Start(scene => scene.Create(nameof(FocusLossPause)).AddComponent<FocusLossPause>());
        game.Input.EveryFrame = input => input.HasFocus = false;
        game.RunFrames(2);

        game.ExpectNoFaults();
    }
}
