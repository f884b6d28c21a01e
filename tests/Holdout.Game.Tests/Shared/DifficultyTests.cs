/*
 * Pins how the chosen difficulty is stored as a number, stepped by its settings button, shown as a
 * caption and applied to damage. Reading and writing go through a SettingsStore made afresh in
 * each test, while stepping, captions and damage are worked out from the arguments alone. Numbers
 * outside 0 to 2, and values of another type, read as Normal.
 */
using Holdout.Game.Shared;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Shared;

public sealed class DifficultyTests
{
    [Theory]
    [InlineData(null, Difficulty.Normal)]
    [InlineData(0, Difficulty.Easy)]
    [InlineData(1, Difficulty.Normal)]
    [InlineData(2, Difficulty.Hard)]
    [InlineData(3, Difficulty.Normal)]
    [InlineData(-1, Difficulty.Normal)]
    public void The_stored_number_reads_as_its_difficulty_and_anything_else_as_normal(int? stored, Difficulty expected)
    {
        var settings = new SettingsStore();
        // The null row skips the write, so it tests a store without the key.
        if (stored is int value)
        {
            settings.SetInt("Difficulty", value);
        }

        Assert.Equal(expected, Difficulties.Read(settings));
    }

    [Fact]
    public void A_text_under_the_key_reads_as_normal()
    {
        var settings = new SettingsStore();
        // The text "0" would be Easy if it were parsed, so Normal proves that only a stored number
        // counts.
        settings.SetString("Difficulty", "0");

        Assert.Equal(Difficulty.Normal, Difficulties.Read(settings));
    }

    [Fact]
    public void Writing_keeps_the_number_under_the_key()
    {
        var settings = new SettingsStore();

        Difficulties.Write(settings, Difficulty.Hard);

        // The fallback of -1 is no difficulty, so a missing key can't pass for a written one.
        Assert.Equal(2, settings.GetInt("Difficulty", -1));
    }

    [Theory]
    [InlineData(Difficulty.Easy, Difficulty.Normal)]
    [InlineData(Difficulty.Normal, Difficulty.Hard)]
    [InlineData(Difficulty.Hard, Difficulty.Easy)]
    public void The_settings_button_steps_round_the_three(Difficulty from, Difficulty to) =>
        Assert.Equal(to, Difficulties.Next(from));

    /// <summary>
    /// Halves are rounded up, not to the nearest even number: on Easy 1 gives 0.5 and then 1, and
    /// on Hard 3 gives 4.5 and then 5. A blow of 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, 3, 3)]
    [InlineData(Difficulty.Normal, 7, 7)]
    [InlineData(Difficulty.Easy, 6, 3)]
    [InlineData(Difficulty.Easy, 3, 2)]
    [InlineData(Difficulty.Easy, 7, 4)]
    [InlineData(Difficulty.Easy, 1, 1)]
    [InlineData(Difficulty.Easy, 0, 0)]
    [InlineData(Difficulty.Hard, 2, 3)]
    [InlineData(Difficulty.Hard, 3, 5)]
    [InlineData(Difficulty.Hard, 6, 9)]
    public void A_blow_is_halved_on_easy_and_raised_by_half_on_hard(Difficulty difficulty, int damage, int expected) =>
        Assert.Equal(expected, Difficulties.Blow(difficulty, damage));

    [Theory]
    [InlineData(Difficulty.Easy, "Difficulty: Easy")]
    [InlineData(Difficulty.Normal, "Difficulty: Normal")]
    [InlineData(Difficulty.Hard, "Difficulty: Hard")]
    public void The_caption_names_the_choice(Difficulty difficulty, string caption) =>
        Assert.Equal(caption, Difficulties.Caption(difficulty));
}
