/*
 * Works the graphics page and checks that its captions and the stored settings agree. The
 * constructor opens the page from the main menu before each test and keeps hold of the
 * SettingsStore it gave the game. Tests can therefore click a button and read the key it wrote, or
 * write a key themselves and see the page follow a frame later. Each test starts from a new store,
 * so the expected sequences all begin at the defaults.
 */
using Holdout.Content.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests.Frontend;

/// <summary>The graphics page, worked with the pointer and keys from the main menu.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class GraphicsPageTests
{
    private readonly SettingsStore _settings = new();
    private readonly TestGame _run;

    public GraphicsPageTests()
    {
        // The reset comes before the start, so that the new game does not begin with statics left
        // by an earlier test.
        SharedStaticsCollection.Reset();
        _run = WholeGame.Start(settings: _settings);
        _run.Click(MainMenuScene.SettingsButton);
        _run.Click(GraphicsPanel.OpenButton);
    }

    /// <summary>
    /// Reads the label from the button's child text, so a caption is checked as the player sees it
    /// and not as the setting is stored.
    /// </summary>
    private string Caption(string button) => _run.Get(button).GetComponentInChildren<Text>()!.text;

    [Fact]
    public void The_page_replaces_the_settings_panel_and_done_or_esc_brings_it_back()
    {
        Assert.True(_run.CanvasOn(GraphicsPanel.CanvasName));
        Assert.False(_run.CanvasOn(MainMenuScene.SettingsCanvasName));

        _run.Click(GraphicsPanel.DoneButton);
        Assert.False(_run.CanvasOn(GraphicsPanel.CanvasName));
        Assert.True(_run.CanvasOn(MainMenuScene.SettingsCanvasName));

        // The page is opened a second time because Done has closed it; Esc must lead to the
        // settings panel too, not past it to the main menu.
        _run.Click(GraphicsPanel.OpenButton);
        _run.Press(Key.Escape);
        Assert.False(_run.CanvasOn(GraphicsPanel.CanvasName));
        Assert.True(_run.CanvasOn(MainMenuScene.SettingsCanvasName));
    }

    [Fact]
    public void The_captions_show_the_defaults()
    {
        Assert.Equal("Quality: High", Caption(GraphicsPanel.QualityButton));
        Assert.Equal("Render scale: 100%", Caption(GraphicsPanel.RenderScaleButton));
        Assert.Equal("Frame cap: 60 frames/s", Caption(GraphicsPanel.FrameCapButton));
        Assert.Equal("Vertical sync: On", Caption(GraphicsPanel.VSyncButton));
        Assert.Equal("Frame rate readout (F3): Off", Caption(GraphicsPanel.FrameRateButton));
        Assert.Equal("Anti-aliasing: Off", Caption(GraphicsPanel.AntiAliasingButton));
        // The note is empty here because no first start has picked a quality for a software
        // renderer.
        Assert.Equal(string.Empty, _run.Get<Text>(GraphicsPanel.Note).text);
    }

    [Fact]
    public void Quality_steps_low_medium_high_and_is_kept()
    {
        // The default is High, stored as 2, so the first click wraps round to Low, 0, and two more
        // climb back to 2.
        _run.Click(GraphicsPanel.QualityButton);
        Assert.Equal(0, _settings.GetInt(GraphicsSettings.QualityKey));
        Assert.Equal("Quality: Low", Caption(GraphicsPanel.QualityButton));

        _run.Click(GraphicsPanel.QualityButton);
        Assert.Equal(1, _settings.GetInt(GraphicsSettings.QualityKey));
        Assert.Equal("Quality: Medium", Caption(GraphicsPanel.QualityButton));

        _run.Click(GraphicsPanel.QualityButton);
        Assert.Equal(2, _settings.GetInt(GraphicsSettings.QualityKey));
    }

    [Fact]
    public void Render_scale_steps_down_by_tenths_to_a_half_then_back_to_full()
    {
        var seen = new List<string>();
        // Six clicks make one full round from the default of 1: five steps down to 0.5, then back
        // to 1.
        for (int i = 0; i < 6; i++)
        {
            _run.Click(GraphicsPanel.RenderScaleButton);
            seen.Add(_settings.GetString(GraphicsSettings.RenderScaleKey));
        }

        // The stored text is compared, not a number, so a rounding remainder left by repeated
        // steps of a tenth would show up.
        Assert.Equal(["0.9", "0.8", "0.7", "0.6", "0.5", "1"], seen);
        Assert.Equal("Render scale: 100%", Caption(GraphicsPanel.RenderScaleButton));
        _run.Click(GraphicsPanel.RenderScaleButton);
        Assert.Equal("Render scale: 90%", Caption(GraphicsPanel.RenderScaleButton));
    }

    [Fact]
    public void Frame_cap_steps_through_the_offered_caps_and_none_after_60()
    {
        var seen = new List<int>();
        // Five clicks go once round from the default of 60: 120, 144, 0, 30 and 60 again. The 0
        // stands for no cap, as the caption "none" shows below.
        for (int i = 0; i < 5; i++)
        {
            _run.Click(GraphicsPanel.FrameCapButton);
            seen.Add(_settings.GetInt(GraphicsSettings.FrameCapKey));
        }

        Assert.Equal([120, 144, 0, 30, 60], seen);
        // Starting from 60 again, two clicks reach 144 and the third reaches 0.
        _run.Click(GraphicsPanel.FrameCapButton);
        _run.Click(GraphicsPanel.FrameCapButton);
        Assert.Equal("Frame cap: 144 frames/s", Caption(GraphicsPanel.FrameCapButton));
        _run.Click(GraphicsPanel.FrameCapButton);
        Assert.Equal("Frame cap: none", Caption(GraphicsPanel.FrameCapButton));
    }

    /// <summary>
    /// The flipped value depends on the default: vertical sync starts on and goes to 0, while the
    /// other two start off and go to 1.
    /// </summary>
    [Theory]
    [InlineData(GraphicsPanel.VSyncButton, GraphicsSettings.VSyncKey, 0, "Vertical sync: Off")]
    [InlineData(GraphicsPanel.FrameRateButton, GraphicsSettings.FrameRateKey, 1, "Frame rate readout (F3): On")]
    [InlineData(GraphicsPanel.AntiAliasingButton, GraphicsSettings.AntiAliasingKey, 1, "Anti-aliasing: On")]
    public void A_switch_flips_its_key_and_back(string button, string key, int flipped, string caption)
    {
        _run.Click(button);
        Assert.Equal(flipped, _settings.GetInt(key));
        Assert.Equal(caption, Caption(button));

        _run.Click(button);
        // The second click must restore the default, the other of 0 and 1: for vertical sync 1 - 0
        // = 1.
        Assert.Equal(1 - flipped, _settings.GetInt(key));
    }

    [Fact]
    public void A_change_made_elsewhere_shows_on_the_open_page()
    {
        // F3 in the window writes the key while the page is open.
        _settings.SetInt(GraphicsSettings.FrameRateKey, 1);
        // No button was clicked, so the page has to notice the new value by itself within this one
        // frame.
        _run.RunFrame();

        Assert.Equal("Frame rate readout (F3): On", Caption(GraphicsPanel.FrameRateButton));
    }

    [Fact]
    public void The_page_says_when_the_first_start_chose_low_for_a_software_renderer()
    {
        // Called while the page is open, with a renderer name that stands for drawing in software.
        // It leaves both the low quality and the reason in the settings, and the note repeats the
        // name word for word.
        GraphicsSettings.PickFirstQuality(_settings, "llvmpipe (LLVM 15.0.6, 256 bits)");
        _run.RunFrame();

        Assert.Equal("Low was chosen on the first start: llvmpipe (LLVM 15.0.6, 256 bits) draws in software.", _run.Get<Text>(GraphicsPanel.Note).text);
        Assert.Equal("Quality: Low", Caption(GraphicsPanel.QualityButton));
    }
}
