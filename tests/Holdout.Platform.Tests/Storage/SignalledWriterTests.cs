using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Storage;

/// <summary>
/// SIGTERM, SIGINT, SIGHUP and SIGQUIT sent to a process that changes a setting every millisecond and writes at most
/// four times a second, as the game does: the last change before the signal must be on disk.
/// </summary>
public sealed partial class SignalledWriterTests : IDisposable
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
        string writer = Path.Combine(AppContext.BaseDirectory, "Holdout.SettingsWriter.dll");
        var random = new Random(20261224 + signal);
        int[] delaysMs = Enumerable.Range(0, RunsPerSignal).Select(_ => random.Next(0, 600)).ToArray();

        await Parallel.ForEachAsync(
            Enumerable.Range(0, RunsPerSignal),
            new ParallelOptions { MaxDegreeOfParallelism = 5 },
            async (run, _) => await SignalOneWriter(writer, signal, run, delaysMs[run]));
    }

    private async Task SignalOneWriter(string writer, int signal, int run, int delayMs)
    {
        string path = Path.Combine(_folder.Path, $"{signal}-{run}", "settings.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add("--until-signal");
        InterruptSignal.RestoreDefault();
        using Process process = Process.Start(start)!;
        try
        {
            Assert.Equal("writing", await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)));
            await Task.Delay(delayMs);
            Assert.Equal(0, Kill(process.Id, signal));
            string? last = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20));
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(20));

            Assert.Equal(0, process.ExitCode);
            Assert.NotNull(last);
            Assert.StartsWith("stopped at ", last, StringComparison.Ordinal);
            int stoppedAt = int.Parse(last["stopped at ".Length..], CultureInfo.InvariantCulture);
            var lines = new MemoryLogSink();
            IReadOnlyDictionary<string, SettingValue> values = new JsonSettingsFile(path, new Log(lines)).Load();
            Assert.Empty(lines.Lines);
            Assert.Equal(SettingValue.Of(stoppedAt), values["counter"]);
            Assert.Equal(new string('x', stoppedAt % 997), values["text"].Text);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
