/*
 * Runs the program in process with --help and checks the text it prints. Help does the running,
 * requires exit code 0 and hands back the lines, which the tests then search by exact usage text.
 * Wording and value names are therefore part of what is tested: renaming a placeholder in the
 * option's definition means changing its row here.
 */
namespace Holdout.Desktop.Tests;

/// <summary>What --help shows a player: the game's line, and for each option its value's name and what it does.</summary>
public class CommandLineHelpTests
{
    [Theory]
    [InlineData("--scene <NAME>", "Start in the named scene")]
    [InlineData("--headless", "Run without a window")]
    [InlineData("--frames <N>", "Run this many frames")]
    [InlineData("--fixed-dt <SECONDS>", "Seconds per frame on a fixed clock")]
    [InlineData("--seed <N>", "Seed of the game's random numbers")]
    [InlineData("--screenshot <FILE>", "Save a PNG of the last frame")]
    [InlineData("--list-scenes", "Print the scene names")]
    [InlineData("--autoplay", "Let the built-in player play")]
    [InlineData("--record <FILE>", "Record the run's seed")]
    [InlineData("--replay <FILE>", "Play a recorded run back")]
    [InlineData("--window <WIDTHxHEIGHT>", "Open the window at this size")]
    [InlineData("--uncapped", "Draw frames as fast as the machine can")]
    [InlineData("--tour <DIR>", "Save a PNG of every scene")]
    [InlineData("--no-interface", "Draw the world alone, without the interface")]
    public void Each_option_shows_its_values_name_and_what_it_does(string usage, string description)
    {
        string[] lines = Help();

        // Indentation is ignored, and the space after the usage text makes sure it ends there.
        // Exactly one line may match, so an option listed twice fails.
        string line = Assert.Single(lines, l => l.TrimStart().StartsWith(usage + " ", StringComparison.Ordinal));
        // Only the text after the usage is searched, so the description must stand on the same
        // line as its option.
        Assert.Contains(description, line[(line.IndexOf(usage, StringComparison.Ordinal) + usage.Length)..], StringComparison.Ordinal);
    }

    [Fact]
    public void Help_opens_with_the_games_own_line()
    {
        // This compares whole lines, so the two leading spaces count.
        Assert.Contains("  Holdout: hold the arena against waves of enemies.", Help());
    }

    private static string[] Help()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Execute(["--help"], output, new StringWriter()));
        // Splitting on the line feed and trimming the carriage return gives the same lines under
        // either line ending.
        return output.ToString().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
    }
}
