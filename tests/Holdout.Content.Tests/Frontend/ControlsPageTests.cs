/*
 * Drives the controls page as a player would, rebinding keys, flipping switches and restoring
 * defaults, and checks the stored settings against the captions and the hint. The constructor
 * opens the page from the main menu's settings panel before every test. The settings store is
 * shared between the test and the running game, so a test can read what a click stored or write a
 * value and watch the page follow it.
 */
using Holdout.Content.Frontend;
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests.Frontend;

/// <summary>The controls page, worked with the pointer and keys from the main menu.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ControlsPageTests
{
    private readonly SettingsStore _settings = new();
    private readonly TestGame _run;

    public ControlsPageTests()
    {
        // The statics are reset before the game starts, so that it does not come up with values
        // from an earlier test.
        SharedStaticsCollection.Reset();
        _run = WholeGame.Start(settings: _settings);
        _run.Click(MainMenuScene.SettingsButton);
        _run.Click(ControlsPanel.OpenButton);
    }

    private bool CanvasOn(string name) => _run.Get<Canvas>(name).Enabled;

    private string Caption(string button) => _run.Get(button).GetComponentInChildren<Text>()!.text;

    private string Hint => _run.Get<Text>("Hint").text;

    [Fact]
    public void The_page_replaces_the_settings_panel_and_done_or_esc_brings_it_back()
    {
        Assert.True(CanvasOn(ControlsPanel.CanvasName));
        Assert.False(CanvasOn(MainMenuScene.SettingsCanvasName));

        _run.Click(ControlsPanel.DoneButton);
        Assert.False(CanvasOn(ControlsPanel.CanvasName));
        Assert.True(CanvasOn(MainMenuScene.SettingsCanvasName));

        _run.Click(ControlsPanel.OpenButton);
        _run.PressKey(Key.Escape);
        Assert.False(CanvasOn(ControlsPanel.CanvasName));
        Assert.True(CanvasOn(MainMenuScene.SettingsCanvasName));
    }

    [Fact]
    public void A_rebound_key_is_kept_shown_on_the_page_and_in_the_main_menu_s_hint()
    {
        Assert.Equal("Fire: Mouse Left", Caption(ControlsPanel.FireButton));
        Assert.Equal("Mouse to look, Mouse Left to fire, Esc to pause, M for the touch zones, F11 full screen", Hint);

        // The first click only puts the button into its listening state; the next key pressed
        // becomes the binding.
        _run.Click(ControlsPanel.FireButton);
        Assert.Equal(ControlsPage.Listening, Caption(ControlsPanel.FireButton));
        _run.PressKey(Key.F);

        Assert.Equal("F", _settings.GetString(SettingsKeys.FireBinding));
        Assert.Equal("Fire: F", Caption(ControlsPanel.FireButton));
        Assert.Contains("F to fire", Hint, StringComparison.Ordinal);
    }

    [Fact]
    public void Esc_while_waiting_cancels_and_keeps_the_old_binding_and_the_page_open()
    {
        _run.Click(ControlsPanel.PauseButton);
        // While a button is listening, Esc cancels instead of being taken as the new key, and it
        // does not close the page. That takes an Esc pressed with nothing listening.
        _run.PressKey(Key.Escape);

        Assert.Equal(string.Empty, _settings.GetString(SettingsKeys.PauseBinding));
        Assert.Equal("Pause: Esc", Caption(ControlsPanel.PauseButton));
        Assert.True(CanvasOn(ControlsPanel.CanvasName));
    }

    [Fact]
    public void A_binding_another_action_had_is_swapped_to_it()
    {
        _run.Click(ControlsPanel.PauseButton);
        // M belongs to the mouse look switch by default. Pause takes it and the switch receives
        // Pause's old key, Esc, so no action is left without a binding and no two share one.
        _run.PressKey(Key.M);

        Assert.Equal(InputBinding.OfKey(Key.M), Controls.Binding(_settings, ControlAction.Pause));
        Assert.Equal(InputBinding.OfKey(Key.Escape), Controls.Binding(_settings, ControlAction.MouseLookSwitch));
        Assert.Equal("Mouse look / touch zones: Esc", Caption(ControlsPanel.MouseLookSwitchButton));
    }

    [Fact]
    public void The_switches_flip_and_defaults_restores_everything()
    {
        _run.Click(ControlsPanel.InvertLookButton);
        _run.Click(ControlsPanel.ToggleFireButton);
        _run.Click(ControlsPanel.FireButton);
        // This click does not flip the switch a second time. The fire button is listening, so the
        // click is taken as its new binding, Mouse Left, and vertical look stays inverted from the
        // first click.
        _run.Click(ControlsPanel.InvertLookButton);
        Assert.Equal("Mouse Left", _settings.GetString(SettingsKeys.FireBinding));
        Assert.True(Controls.InvertLook(_settings));
        Assert.True(Controls.ToggleFire(_settings));
        Assert.Equal("Invert vertical look: On", Caption(ControlsPanel.InvertLookButton));

        _run.Click(ControlsPanel.DefaultsButton);

        Assert.False(Controls.InvertLook(_settings));
        Assert.False(Controls.ToggleFire(_settings));
        Assert.Equal("Fire: hold", Caption(ControlsPanel.ToggleFireButton));
    }

    [Fact]
    public void The_page_says_what_the_sensitivity_means_for_a_mouse()
    {
        // The distance follows from the degrees per count: at 0.300 a full turn takes 360 / 0.3 =
        // 1200 counts, which is 1.5 inches at 800 DPI, or 3.81 cm, shown as 4.
        Assert.Equal("Mouse look: a full turn in 36 cm at 800 DPI (0.031\u00b0 per count)", _run.Get<Text>(ControlsPanel.SensitivityMeaning).text);

        // The value goes straight into the store, past the page's controls, and a single frame
        // must be enough for the text to follow.
        _settings.SetString(SettingsKeys.Sensitivity, "0.5");
        _run.RunFrame();

        Assert.Equal("Mouse look: a full turn in 4 cm at 800 DPI (0.300\u00b0 per count)", _run.Get<Text>(ControlsPanel.SensitivityMeaning).text);
    }
}
