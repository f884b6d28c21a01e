/*
 * Starts the game headless through GameProcess, waits until it is known to be ready, sends it a
 * signal by number, and reads the exit code and both output streams from Finish. xUnit makes a new
 * instance for each case, so each has its own temporary folder for the settings and deletes it
 * afterwards.
 */
using System.Text.Json;

namespace Holdout.Desktop.Tests;

/// <summary>The game as a child process, signalled: each signal that would end it ends it with the settings written and exit code 0, or is ignored.</summary>
public sealed class SignalTests : IDisposable
{
    private const int SigHup = 1;
    private const int SigInt = 2;
    private const int SigQuit = 3;
    /// <summary>
    /// Linux numbers: on macOS, for one, SIGUSR1 and SIGUSR2 are 30 and 31.
    /// </summary>
    private const int SigUsr1 = 10;
    private const int SigUsr2 = 12;
    private const int SigAlrm = 14;
    private const int SigTerm = 15;
    /// <summary>
    /// Bounds each wait by itself, not a whole test: the test of the ignored signals has five such
    /// waits.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-signals-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(SigTerm, "SIGTERM")]
    [InlineData(SigInt, "SIGINT")]
    [InlineData(SigHup, "SIGHUP")]
    [InlineData(SigQuit, "SIGQUIT")]
    public async Task A_signal_while_the_game_runs_saves_the_settings_and_exits_with_code_0(int signal, string name)
    {
        using var game = GameProcess.Start(_folder, ["--headless"]);
        // Signalling before the main menu would test start-up instead, which has its own test
        // below.
        await game.WaitForLine("Scene start: MainMenu", Patience);

        game.Signal(signal);
        (int code, string output, string error) = await game.Finish(Patience);

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Contains($"{name} received: saving the settings and quitting.", output, StringComparison.Ordinal);
        Assert.Contains("Run digest", output, StringComparison.Ordinal);
        using JsonDocument settings = JsonDocument.Parse(File.ReadAllBytes(GameProcess.SettingsPathIn(_folder)));
        // The folder began empty, so the file comes from this run. The value must be a JSON
        // string: GetString throws on a number.
        Assert.Equal("0.1", settings.RootElement.GetProperty("SliderSensitivity").GetString());
    }

    [Fact]
    public async Task SIGUSR1_SIGUSR2_and_SIGALRM_are_ignored_and_the_game_goes_on()
    {
        using var game = GameProcess.Start(_folder, ["--headless"]);
        await game.WaitForLine("Scene start: MainMenu", Patience);

        foreach ((int signal, string name) in (ValueTuple<int, string>[])[(SigUsr1, "SIGUSR1"), (SigUsr2, "SIGUSR2"), (SigAlrm, "SIGALRM")])
        {
            game.Signal(signal);
            // Waiting for each reply before the next signal ties it to the signal that caused it.
            await game.WaitForLine($"{name} received: ignored", Patience);
        }

        // A clean end on SIGTERM shows the game was still alive and answering after the three
        // ignored signals.
        game.Signal(SigTerm);
        (int code, string output, string error) = await game.Finish(Patience);

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Contains("SIGTERM received: saving the settings and quitting.", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(250)]
    [InlineData(450)]
    public async Task A_signal_during_start_up_ends_the_game_cleanly_with_code_0(int afterCaughtMs)
    {
        using var game = GameProcess.Start(Path.Combine(_folder, afterCaughtMs.ToString(System.Globalization.CultureInfo.InvariantCulture)), ["--headless"]);

        // SIGUSR1 is caught by the game's own catcher alone, made first thing in the program.
        await game.WaitForHandler(SigUsr1, Patience);
        // Counted from the moment the handler is there, so that a slow process launch does not use
        // up the delay. Without a handler, SIGTERM would kill the process by default.
        await Task.Delay(afterCaughtMs);
        game.Signal(SigTerm);
        (int code, string output, string error) = await game.Finish(Patience);

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Contains("SIGTERM received: saving the settings and quitting.", output, StringComparison.Ordinal);
        // Stricter than the tests above: an error printed by a half-started game fails the case
        // even when the exit code is 0.
        Assert.Empty(error);
    }
}
