/*
 * Checks how stored setting texts and the three sliders keep each other up to date, and how the
 * music setting becomes the master volume. Panel starts a game with either the sliders and their
 * SlidersManager or a lone MusicStatus. On start the stored texts are read into the sliders; from
 * then on a slider that moves stores its value under its own key, and the music slider also sets
 * the volume. A slider set to the value it already has raises no change, which decides what
 * several tests find stored.
 */
using Holdout.Game.Frontend;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The settings sliders and the stored texts behind them, and the music volume at scene start.</summary>
public sealed class SettingsSlidersTests
{
    /// <summary>
    /// One started game with shortcuts to what the tests read. The components have loaded the
    /// settings by the time the constructor returns, so stored values have to be passed in, not
    /// written afterwards.
    /// </summary>
    private sealed class Panel
    {
        public Panel(SettingsStore? settings = null, bool withSliders = true, float startVolume = 0.25f, (float Sfx, float Music, float Sensitivity)? sliders = null)
        {
            Game = TestGame.Start(new TestGameOptions
            {
                Build = scene =>
                {
                    // Set before the components exist. The default 0.25 is none of the volumes the
                    // tests expect, so a volume that matches was set by the code under test.
                    scene.Engine.Audio.MasterVolume = startVolume;
                    if (withSliders)
                    {
                        (float sfx, float music, float sensitivity) = sliders ?? (0f, 0f, 0.02f);
                        Canvas canvas = UiBuilder.Canvas(scene, "Settings");
                        UiBuilder.Slider(canvas.Transform, SceneObjectNames.SfxSlider, UiBuilder.Fill(), 0f, 1f, sfx);
                        UiBuilder.Slider(canvas.Transform, SceneObjectNames.MusicSlider, UiBuilder.Fill(), 0f, 1f, music);
                        UiBuilder.Slider(canvas.Transform, SceneObjectNames.SensitivitySlider, UiBuilder.Fill(), 0.02f, 0.5f, sensitivity);
                        scene.Create(nameof(SlidersManager)).AddComponent<SlidersManager>();
                    }
                    else
                    {
                        scene.Create(nameof(MusicStatus)).AddComponent<MusicStatus>();
                    }
                },
                Settings = settings,
            });
        }

        public TestGame Game { get; }

        public SlidersManager Manager => Game.Get(nameof(SlidersManager)).GetComponent<SlidersManager>()!;

        public float Volume => Game.Host.Engine.Audio.MasterVolume;

        public string Stored(string key) => Game.Settings.GetString(key);

        public Slider Slider(string name) => Game.Get(name).GetComponent<Slider>()!;
    }

    /// <summary>
    /// Stores the texts as given, with no parsing, so that a test can also plant ones that are no
    /// number or out of range.
    /// </summary>
    private static SettingsStore Stored(string sfx, string music, string sensitivity)
    {
        var settings = new SettingsStore();
        settings.SetString(SettingsKeys.SfxVolume, sfx);
        settings.SetString(SettingsKeys.MusicVolume, music);
        settings.SetString(SettingsKeys.Sensitivity, sensitivity);
        return settings;
    }

    [Fact]
    public void A_fresh_install_writes_the_defaults_and_shows_the_sliders_there()
    {
        var panel = new Panel();

        Assert.Equal(("1", "1", "0.1"), (panel.Stored(SettingsKeys.SfxVolume), panel.Stored(SettingsKeys.MusicVolume), panel.Stored(SettingsKeys.Sensitivity)));
        Assert.Equal(1f, panel.Slider(SceneObjectNames.SfxSlider).Value);
        Assert.Equal(1f, panel.Slider(SceneObjectNames.MusicSlider).Value);
        Assert.Equal(0.1f, panel.Slider(SceneObjectNames.SensitivitySlider).Value);
        // The manager was given no sliders when it was built; it found this one by its object
        // name.
        Assert.Same(panel.Slider(SceneObjectNames.SensitivitySlider), panel.Manager.senstivitySlider);

        // Loading the music default moved its slider, so its handler set the volume too.
        Assert.Equal(1f, panel.Volume);
    }

    // Sliders that already stand at the defaults do not move, so no slider handler stores anything for them.
    [Fact]
    public void A_fresh_install_writes_the_defaults_even_when_the_sliders_already_stand_there()
    {
        var panel = new Panel(sliders: (1f, 1f, 0.1f));

        Assert.Equal(("1", "1", "0.1"), (panel.Stored(SettingsKeys.SfxVolume), panel.Stored(SettingsKeys.MusicVolume), panel.Stored(SettingsKeys.Sensitivity)));
    }

    // Stored texts, the slider values they load as, and the texts left stored: a text that is not a
    // number counts as none; an out-of-range value is clamped and stored again only when that moved the slider.
    [Theory]
    [InlineData("0.3", "0.6", "0.25", 0.3f, 0.6f, 0.25f, "0.3", "0.6", "0.25")]
    [InlineData("0,5", "0", "0.5", 0.5f, 0f, 0.5f, "0.5", "0", "0.5")]
    [InlineData("loud", "NaN", "", 1f, 1f, 0.1f, "1", "1", "0.1")]
    [InlineData("7", "-2", "0.01", 1f, 0f, 0.02f, "1", "-2", "0.01")]
    public void Stored_values_load_into_the_sliders(string sfx, string music, string sensitivity, float sfxValue, float musicValue, float sensitivityValue,
        string sfxAfter, string musicAfter, string sensitivityAfter)
    {
        // The sliders start at 0, 0 and 0.02. "0,5" is read with its comma as 0.5, moves the
        // slider and is stored as "0.5". "7" is clamped to 1, which moves the slider, so "1" is
        // stored. "-2" and "0.01" are clamped to 0 and 0.02, where the sliders already stand, so
        // nothing moves and the old texts stay.
        var panel = new Panel(Stored(sfx, music, sensitivity));

        Assert.Equal(sfxValue, panel.Slider(SceneObjectNames.SfxSlider).Value);
        Assert.Equal(musicValue, panel.Slider(SceneObjectNames.MusicSlider).Value);
        Assert.Equal(sensitivityValue, panel.Slider(SceneObjectNames.SensitivitySlider).Value);
        Assert.Equal(sfxAfter, panel.Stored(SettingsKeys.SfxVolume));
        Assert.Equal(musicAfter, panel.Stored(SettingsKeys.MusicVolume));
        Assert.Equal(sensitivityAfter, panel.Stored(SettingsKeys.Sensitivity));
    }

    [Fact]
    public void A_stored_text_that_is_not_a_number_is_logged()
    {
        var panel = new Panel(Stored("loud", "0.5", "0.2"));

        // Exactly one line quotes the rejected text, so a bad value is reported once.
        Assert.Single(panel.Game.LogLines.Lines, l => l.Contains("\"loud\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Moving_the_music_slider_changes_the_volume_at_once_and_the_others_do_not()
    {
        var panel = new Panel(Stored("0.8", "0.5", "0.2"));
        // Loading moved the music slider from 0 to 0.5 and so set the volume already.
        Assert.Equal(0.5f, panel.Volume);

        // No frames run between a move and its check, so both the stored text and the volume have
        // to follow within the assignment.
        panel.Slider(SceneObjectNames.SfxSlider).Value = 0.2f;
        Assert.Equal(0.5f, panel.Volume);
        Assert.Equal("0.2", panel.Stored(SettingsKeys.SfxVolume));

        panel.Slider(SceneObjectNames.SensitivitySlider).Value = 0.35f;
        Assert.Equal(0.5f, panel.Volume);
        Assert.Equal("0.35", panel.Stored(SettingsKeys.Sensitivity));

        panel.Slider(SceneObjectNames.MusicSlider).Value = 0.7f;
        Assert.Equal(0.7f, panel.Volume);
        Assert.Equal("0.7", panel.Stored(SettingsKeys.MusicVolume));
    }

    [Fact]
    public void The_stored_volume_text_reads_back_as_the_level_start_reads_it()
    {
        var panel = new Panel();

        panel.Slider(SceneObjectNames.SfxSlider).Value = 0.123f;

        // The text has to bring back the same float, compared without tolerance, both through the
        // parser and through the reader that a level uses.
        Assert.True(StoredNumber.TryParse(panel.Stored(SettingsKeys.SfxVolume), out float back));
        Assert.Equal(0.123f, back);
        Assert.Equal(0.123f, LevelSettings.ReadSfxVolume(panel.Game.Settings, panel.Game.Host.Engine.Log));
    }

    [Fact]
    public void A_slider_under_another_name_stores_nothing()
    {
        var panel = new Panel(Stored("0.8", "0.5", "0.2"));
        Slider music = panel.Slider(SceneObjectNames.MusicSlider);
        // Renamed after loading, so the name is looked at when the slider moves, not just at the
        // start. The 0.5 loaded earlier then stays, both stored and as volume.
        music.GameObject.Name = "Renamed";

        music.Value = 0.9f;

        Assert.Equal("0.5", panel.Stored(SettingsKeys.MusicVolume));
        Assert.Equal(0.5f, panel.Volume);
    }

    // The music status applies the stored music text as the volume; none, or not a number, gives full volume.
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("", 1f)]
    [InlineData("0.4", 0.4f)]
    [InlineData("0", 0f)]
    [InlineData("quiet", 1f)]
    public void Music_status_applies_the_stored_music_volume(string? music, float volume)
    {
        // A null case leaves the key out altogether, which is not the same as storing an empty
        // text, though both give full volume.
        var settings = new SettingsStore();
        if (music is not null)
        {
            settings.SetString(SettingsKeys.MusicVolume, music);
        }

        var panel = new Panel(settings, withSliders: false);

        // A stored "0" is a real value and silences the music; it must not be taken for a missing
        // one.
        Assert.Equal(volume, panel.Volume);
        // MusicStatus only reads: unlike SlidersManager it writes no default, so a key that was
        // missing is still missing.
        Assert.Equal(music is not null, settings.HasKey(SettingsKeys.MusicVolume));
    }
}
