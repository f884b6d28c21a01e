/*
 * Sends exit signals to child writer processes and compares what each says it wrote last with what
 * is on disk. Every run has its own file and its own delay, and the path goes from the child's
 * "writing" line through the signal to its "stopped at" line and exit.
 */
using System.Globalization;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Storage;

/// <summary>
/// SIGTERM, SIGINT, SIGHUP and SIGQUIT sent to a process that changes a setting every millisecond and writes at most
/// four times a second, as the game does: the last change before the signal must be on disk.
/// </summary>
public sealed class SignalledWriterTests : IDisposable
{
    private const int SigHup = 1;
    private const int SigInt = 2;
    private const int SigQuit = 3;
    private const int SigTerm = 15;
    private const int RunsPerSignal = 10;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    [InlineData(SigHup)]
    [InlineData(SigQuit)]
    public async Task A_signal_at_a_random_moment_of_a_throttled_write_loses_no_change(int signal)
    {
        const string writer = "Holdout.SettingsWriter.dll";
        var random = new Random(20261224 + signal);
        // Delays run from 0 to 599 ms, which spans more than two quarter-second write intervals.
        // They are drawn before the parallel part, so the fixed seed gives each run the same delay
        // whatever the scheduling.
        int[] delaysMs = Enumerable.Range(0, RunsPerSignal).Select(_ => random.Next(0, 600)).ToArray();

        await Parallel.ForEachAsync(
            Enumerable.Range(0, RunsPerSignal),
            new ParallelOptions { MaxDegreeOfParallelism = 5 },
            async (run, _) => await SignalOneWriter(writer, signal, run, delaysMs[run]));
    }

    private async Task SignalOneWriter(string writer, int signal, int run, int delayMs)
    {
        string path = Path.Combine(_folder.Path, $"{signal}-{run}", "settings.json");
        using ChildProcess process = ChildProcess.Start(writer, [path, "--until-signal"]);
        // The child connects its signal handling before it prints this, so the signal cannot
        // arrive too early to be caught.
        Assert.Equal("writing", await process.ReadLine(TimeSpan.FromSeconds(20)));
        await Task.Delay(delayMs);
        process.Signal(signal);
        string? last = await process.ReadLine(TimeSpan.FromSeconds(20));
        await process.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.Equal(0, process.ExitCode);
        Assert.NotNull(last);
        Assert.StartsWith("stopped at ", last, StringComparison.Ordinal);
        // "stopped at 412" gives 412, the last counter the child set before it closed its store.
        int stoppedAt = int.Parse(last["stopped at ".Length..], CultureInfo.InvariantCulture);
        var lines = new MemoryLogSink();
        IReadOnlyDictionary<string, SettingValue> values = new JsonSettingsFile(path, new Log(lines)).Load();
        Assert.Empty(lines.Lines);
        Assert.Equal(SettingValue.Of(stoppedAt), values["counter"]);
        // The text length follows from the counter, 412 for 412 and 3 for 1000, so a match shows
        // both keys come from the same snapshot.
        Assert.Equal(new string('x', stoppedAt % 997), values["text"].Text);
    }
}
