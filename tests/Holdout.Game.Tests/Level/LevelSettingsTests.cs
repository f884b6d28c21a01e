/*
 * Checks how the sound volume and the look sensitivity are read from stored text, with what is
 * logged and what is left in the store afterwards. Store prepares a settings store with at most
 * one key and a log that writes to memory; a test then calls a reader and examines the three
 * together. The two readers share their parsing rules but differ after it: the volume read leaves
 * the store alone, while the sensitivity is clamped and its default is written back.
 */
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Level;

public sealed class LevelSettingsTests
{
    /// <summary>
    /// A comma works as the decimal sign, and 0 is a real volume, not a missing one. Text that
    /// gives no finite number, such as 1e99, which is too large for a float, falls back to 1 and
    /// logs a line; an absent value falls back silently.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, false)]
    [InlineData("", 1f, false)]
    [InlineData("0.35", 0.35f, false)]
    [InlineData("0,35", 0.35f, false)]
    [InlineData("0", 0f, false)]
    [InlineData("abc", 1f, true)]
    [InlineData("1e99", 1f, true)]
    [InlineData("NaN", 1f, true)]
    [InlineData("-Infinity", 1f, true)]
    [InlineData(" ", 1f, true)]
    public void The_sound_volume_reads_decimal_text_and_falls_back_to_full_volume(string? stored, float expected, bool logged)
    {
        (SettingsStore settings, Log log, MemoryLogSink lines) = Store(SettingsKeys.SfxVolume, stored);

        Assert.Equal(expected, LevelSettings.ReadSfxVolume(settings, log), 6);
        Assert.Equal(logged ? 1 : 0, lines.Lines.Count);
        // Reading must not change the store: bad text stays as it was, and an absent key is not
        // created. HasKey tells an absent key from one that holds empty text.
        Assert.Equal(stored, settings.HasKey(SettingsKeys.SfxVolume) ? settings.GetString(SettingsKeys.SfxVolume) : null);
    }

    /// <summary>
    /// Parsing comes before clamping. 1e30 fits a float and is cut to 0.5, while 1e99 does not fit,
    /// counts as no number and gives 0.1. Only the default is written back; a clamped value such as
    /// 0.75 keeps its stored text.
    /// </summary>
    [Theory]
    [InlineData(null, 0.1f, "0.1", false)]
    [InlineData("", 0.1f, "0.1", false)]
    [InlineData("0.5", 0.5f, "0.5", false)]
    [InlineData("0,25", 0.25f, "0,25", false)]
    [InlineData("1e30", 0.5f, "1e30", false)]
    [InlineData("0.75", 0.5f, "0.75", false)]
    [InlineData("0.001", 0.02f, "0.001", false)]
    [InlineData("-3", 0.02f, "-3", false)]
    [InlineData("abc", 0.1f, "0.1", true)]
    [InlineData("1e99", 0.1f, "0.1", true)]
    [InlineData("NaN", 0.1f, "0.1", true)]
    public void The_sensitivity_reads_decimal_text_clamped_to_the_slider_and_writes_the_default_back_when_there_is_none(string? stored, float expected, string afterwards, bool logged)
    {
        (SettingsStore settings, Log log, MemoryLogSink lines) = Store(SettingsKeys.Sensitivity, stored);

        Assert.Equal(expected, LevelSettings.ReadSensitivity(settings, log), 6);
        Assert.Equal(afterwards, settings.GetString(SettingsKeys.Sensitivity));
        Assert.Equal(logged ? 1 : 0, lines.Lines.Count);
    }

    [Fact]
    public void A_sensitivity_stored_as_a_number_instead_of_text_counts_as_none()
    {
        (SettingsStore settings, Log log, _) = Store(SettingsKeys.Sensitivity, null);
        // If the number were read, 3 would be clamped to 0.5; a result of 0.1 shows that it was
        // ignored, and the default text then takes its place.
        settings.SetInt(SettingsKeys.Sensitivity, 3);
        Assert.Equal(0.1f, LevelSettings.ReadSensitivity(settings, log));
        Assert.Equal("0.1", settings.GetString(SettingsKeys.Sensitivity));
    }

    [Theory]
    [InlineData(true, "\"SliderSfx\" holds \"loud\", which is not a number; the volume is 1.")]
    [InlineData(false, "\"SliderSensitivity\" holds \"loud\", which is not a number; the sensitivity is 0.1.")]
    public void A_stored_text_that_is_not_a_number_is_logged_with_the_value_used_instead(bool volume, string line)
    {
        string key = volume ? SettingsKeys.SfxVolume : SettingsKeys.Sensitivity;
        (SettingsStore settings, Log log, MemoryLogSink lines) = Store(key, "loud");

        // The value is dropped because only the logged line matters here; the theories above cover
        // the results.
        _ = volume ? LevelSettings.ReadSfxVolume(settings, log) : LevelSettings.ReadSensitivity(settings, log);

        // Comparing the whole list also proves that nothing else was logged.
        Assert.Equal([line], lines.Lines);
    }

    /// <summary>
    /// A null leaves the key out of the store altogether, which differs from storing empty text.
    /// The returned sink is the one the log writes to, so its lines can be read after the call.
    /// </summary>
    private static (SettingsStore settings, Log log, MemoryLogSink lines) Store(string key, string? stored)
    {
        var settings = new SettingsStore();
        if (stored is not null)
        {
            settings.SetString(key, stored);
        }

        var lines = new MemoryLogSink();
        return (settings, new Log(lines), lines);
    }
}
