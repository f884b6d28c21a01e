/*
 * Runs the game where its surroundings fail it and checks the exit code, the console output and
 * the log. Most tests start a child process through GameProcess, whose settings, log and data go
 * under this test's own folder, and wait for it with Finish. The shell redirection given at the
 * start is what fills or closes the output. The screenshot test calls Program.Execute in this
 * process instead, because the refusal comes before any window.
 */
using System.Globalization;
using System.Text.Json;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The game as a child process on a hostile machine: a display that is set but dead, standard output on
/// a full or closed device, a recording onto a full device, a folder where the screenshot goes.
/// </summary>
public sealed class MachineFaultTests : IDisposable
{
    /// <summary>
    /// The limit given to each wait for a child process, so that a game that hangs cannot hold up
    /// the run for ever.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holdout-machine-" + Guid.NewGuid().ToString("N"));

    public MachineFaultTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_display_that_is_set_but_dead_gives_one_line_and_exit_code_2_before_any_window()
    {
        using var game = GameProcess.Start(_folder, ["--frames", "2"], new Dictionary<string, string?> { ["DISPLAY"] = DeadDisplay(), ["WAYLAND_DISPLAY"] = null });

        (int code, string output, string error) = await game.Finish(Patience);

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output);
        Assert.Contains("cannot open the X display", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Every write to /dev/full fails for lack of space, and &gt;&amp;- or 2&gt;&amp;- closes the
    /// stream before the game starts. Rows without a line of their own look for "Run summary" in
    /// the log.
    /// </summary>
    [Theory]
    [InlineData("", ">/dev/full", null)]
    [InlineData("", ">&-", null)]
    [InlineData("", "2>&-", null)]
    [InlineData("", ">&- 2>&-", null)]
    [InlineData("--record /dev/full", null, "Recording: cannot write to /dev/full (No space left on device")]
    public async Task A_full_or_closed_output_does_not_stop_the_game_and_the_log_file_has_every_line(string args, string? redirect, string? line)
    {
        using var game = GameProcess.Start(_folder, ["--headless", "--frames", "30", .. args.Split(' ', StringSplitOptions.RemoveEmptyEntries)], shellRedirect: redirect);

        (int code, _, string error) = await game.Finish(Patience);

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Empty(error);
        // The console may have lost everything, so the log file is the only witness that all 30
        // frames ran.
        string log = File.ReadAllText(GameProcess.LogPathIn(_folder));
        Assert.Contains("Run digest after 30 frames", log, StringComparison.Ordinal);
        Assert.Contains(line ?? "Run summary", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// A bad option stays code 2 even when its message cannot be written. For --list-scenes and
    /// --help the output is the whole job, so losing it gives 1.
    /// </summary>
    [Theory]
    [InlineData("--frames -1", "2>/dev/full", 2)]
    [InlineData("--frames -1", "2>&-", 2)]
    [InlineData("--list-scenes", ">/dev/full", 1)]
    [InlineData("--list-scenes", ">&-", 1)]
    [InlineData("--help", ">/dev/full", 1)]
    public async Task A_full_console_gives_the_true_exit_code_instead_of_a_crash(string args, string redirect, int expected)
    {
        using var game = GameProcess.Start(_folder, args.Split(' '), shellRedirect: redirect);

        (int code, _, string error) = await game.Finish(Patience);

        Assert.True(code == expected, $"exit code {code}: {error}");
        Assert.DoesNotContain("Unhandled exception", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_path_that_is_a_folder_is_refused_before_the_window_with_exit_code_2()
    {
        string folder = Path.Combine(_folder, "shots.png");
        Directory.CreateDirectory(folder);
        var error = new StringWriter();

        int code = Program.Execute(["--frames", "3", "--screenshot", folder], new StringWriter(), error);

        Assert.Equal(2, code);
        Assert.Contains("it is a folder", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        // The refusal may leave nothing beside the folder, neither a probe file nor a log.
        Assert.Equal(["shots.png"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    /// <summary>A display number with no X server: no socket and no lock file for it.</summary>
    private static string DeadDisplay()
    {
        // Counts up from 59 to the first number with neither file; either one alone marks the
        // number as taken. If 59 has a socket and 60 has nothing, the result is ":60".
        for (int n = 59; ; n++)
        {
            string number = n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
            {
                return ":" + number;
            }
        }
    }
}
