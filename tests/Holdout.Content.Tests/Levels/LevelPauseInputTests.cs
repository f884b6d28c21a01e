/*
 * Feeds focus changes, keys and gamepad states to a running Level1.1 one frame at a time and reads
 * the shared pause flag after them. Most tests begin with Level, which hands over a level known to
 * be unpaused; the built-in player's test starts its own game because it needs an extra input
 * source.
 */
using System.Numerics;
using Holdout.Game.Autoplay;
using Holdout.Game.Shared;
using Holdout.Platform.Input;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>What pauses a level besides its II button: the window losing the focus, the bound pause key, a gamepad's Start.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class LevelPauseInputTests
{
    public LevelPauseInputTests() => SharedStaticsCollection.Reset();

    private static TestGame Level(SettingsStore? settings = null)
    {
        TestGame run = WholeGame.Start("Level1.1", settings, seed: 11);
        // Lets the level settle for half a second and proves that it is not paused yet; otherwise
        // a later check for a pause could pass without the input having done anything.
        run.RunFrames(30);
        Assert.False(SharedStatics.gamePaused);
        return run;
    }

    [Fact]
    public void Losing_the_window_s_focus_pauses_and_the_level_stays_paused_when_it_comes_back()
    {
        TestGame run = Level();

        run.RunFrameWith(input => input.HasFocus = false);
        Assert.True(SharedStatics.gamePaused);

        // A second frame without focus, then its return: neither may lift the pause that the first
        // loss caused.
        run.RunFrameWith(input => input.HasFocus = false);
        run.RunFrameWith(input => input.HasFocus = true);
        run.RunFrames(5);
        Assert.True(SharedStatics.gamePaused);
    }

    [Fact]
    public void The_built_in_player_plays_on_when_the_focus_goes()
    {
        // The attacher is added through beforeStart, so the built-in player's input source is in
        // place before the first scene loads.
        TestGame run = TestGame.Start(WholeGame.Options("Level1.1", seed: 11, beforeStart: game => game.Engine.AddInputSource(new AutoPlayerAttacher(game.Engine))));
        run.RunFrames(30);

        run.RunFrameWith(input => input.HasFocus = false);
        run.RunFrames(5);

        Assert.False(SharedStatics.gamePaused);
    }

    [Fact]
    public void Losing_the_focus_while_paused_does_not_resume()
    {
        TestGame run = Level();
        // Pauses by key first, so a focus loss that merely toggled the flag would show up as a
        // resume.
        run.PressKey(Key.Escape);
        Assert.True(SharedStatics.gamePaused);

        run.RunFrameWith(input => input.HasFocus = false);
        run.RunFrameWith(input => input.HasFocus = true);

        Assert.True(SharedStatics.gamePaused);
    }

    [Fact]
    public void The_bound_pause_key_pauses_and_resumes_and_esc_still_pauses()
    {
        var settings = new SettingsStore();
        // The binding goes into the store before the level starts with that same store. Escape is
        // not bound here and must still pause.
        Controls.Bind(settings, ControlAction.Pause, InputBinding.OfKey(Key.P));
        TestGame run = Level(settings);

        run.PressKey(Key.P);
        Assert.True(SharedStatics.gamePaused);
        run.PressKey(Key.P);
        Assert.False(SharedStatics.gamePaused);
        run.PressKey(Key.Escape);
        Assert.True(SharedStatics.gamePaused);
    }

    [Fact]
    public void A_gamepad_s_start_pauses_and_resumes_once_per_press()
    {
        TestGame run = Level();
        var start = new GamepadState(true, Vector2.Zero, Vector2.Zero, 0f, 0f, GamepadButtons.Start);

        run.RunFrameWith(input => input.Gamepad = start);
        run.RunFrameWith(input => input.Gamepad = start);
        run.RunFrameWith(input => input.Gamepad = start);
        Assert.True(SharedStatics.gamePaused);

        // The default state has no button down, so Start on the next frame is a new press, and
        // that press resumes.
        run.RunFrameWith(input => input.Gamepad = default);
        run.RunFrameWith(input => input.Gamepad = start);
        Assert.False(SharedStatics.gamePaused);
    }
}
