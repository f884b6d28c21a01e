/*
 * Checks which button a key press reaches through EscapeKey, using a started TestGame with buttons
 * on a canvas. Each test builds its scene in the start callback, hands EscapeKey an ordered button
 * array and records presses through Clicked handlers. One test varies the key and the
 * withPauseBinding flag; the other makes the first button unreachable and expects the press to
 * land on the second.
 */
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

public sealed class EscapeKeyTests
{
    // The player bound pause to P on the controls page; only a screen that answers that binding presses for it.
    [Theory]
    [InlineData(true, Key.P, 1)]
    [InlineData(false, Key.P, 0)]
    [InlineData(true, Key.Escape, 1)]
    [InlineData(false, Key.Escape, 1)]
    public void The_bound_pause_key_presses_the_first_button_only_where_the_screen_answers_it(bool withPauseBinding, Key key, int presses)
    {
        var settings = new SettingsStore();
        // The binding goes into the same store the game starts with. P then counts only with the
        // flag set, while Escape presses in both cases.
        Controls.Bind(settings, ControlAction.Pause, InputBinding.OfKey(Key.P));
        int pressed = 0;
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Settings = settings,
            Build = scene =>
            {
                Button resume = UiBuilder.Button(UiBuilder.Canvas(scene, "Menu").Transform, "Resume", UiBuilder.Fill(), "Resume", Color.Grey);
                resume.Clicked += () => pressed++;
                scene.Create(nameof(EscapeKey)).AddComponent(new EscapeKey { buttons = [resume], withPauseBinding = withPauseBinding });
            },
        });

        game.PressKey(key);

        Assert.Equal(presses, pressed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_passes_over_a_button_that_is_off_or_taken_away(bool removed)
    {
        List<string> pressed = [];
        Button first = null!;
        TestGame game = TestGame.Start(scene =>
        {
            Transform menu = UiBuilder.Canvas(scene, "Menu").Transform;
            first = UiBuilder.Button(menu, "Close", UiBuilder.Fill(), "Close", Color.Grey);
            Button second = UiBuilder.Button(menu, "Back", UiBuilder.Fill(), "Back", Color.Grey);
            first.Clicked += () => pressed.Add("Close");
            second.Clicked += () => pressed.Add("Back");
            scene.Create(nameof(EscapeKey)).AddComponent(new EscapeKey { buttons = [first, second] });
        });
        if (removed)
        {
            // The button stays in the array handed to EscapeKey, so the component has to cope with
            // an entry whose object has left the scene. The extra frame lets the removal take
            // effect before the key arrives.
            game.Scene.Remove(first.GameObject);
            game.RunFrame();
        }
        else
        {
            first.GameObject.SetActive(false);
        }

        game.RunFrameWith(input => input.SetKey(Key.Escape, true));

        Assert.Equal(["Back"], pressed);
    }
}
