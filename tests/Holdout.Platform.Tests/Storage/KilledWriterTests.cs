/*
 * Starts a separate writer process for each run, waits until it says it is writing, stops it after
 * a short delay and then loads the file it left. Each run has its own folder, so the writers
 * running in parallel do not touch one another's files. A file passes if loading it logs nothing
 * and its two values belong to the same snapshot.
 */
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Storage;

/// <summary>
/// Kills a process that writes settings in a loop at a random moment, many times over, and checks
/// that the file it leaves is always a whole snapshot.
/// </summary>
public sealed class KilledWriterTests : IDisposable
{
    private const int Runs = 60;
    private const int ParallelWriters = 6;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_writer_killed_at_a_random_moment_leaves_a_readable_file()
    {
        const string writer = "Holdout.SettingsWriter.dll";
        // The fixed seed repeats the same delays, 0 to 39 ms, on every test run. They are drawn
        // before the parallel loop because a seeded Random is not thread-safe.
        var random = new Random(20261222);
        int[] killDelaysMs = Enumerable.Range(0, Runs).Select(_ => random.Next(0, 40)).ToArray();

        await Parallel.ForEachAsync(
            Enumerable.Range(0, Runs),
            new ParallelOptions { MaxDegreeOfParallelism = ParallelWriters },
            async (run, _) => await KillOneWriter(writer, run, killDelaysMs[run]));
    }

    private async Task KillOneWriter(string writer, int run, int killDelayMs)
    {
        string folder = Path.Combine(_folder.Path, run.ToString(System.Globalization.CultureInfo.InvariantCulture));
        string path = Path.Combine(folder, "settings.json");
        using (ChildProcess process = ChildProcess.Start(writer, [path]))
        {
            try
            {
                Assert.Equal("writing", await process.ReadLine(TimeSpan.FromSeconds(20)));
                await Task.Delay(killDelayMs);
            }
            finally
            {
                // Runs even when the greeting is wrong or late, and comes before the load so that
                // the file is no longer changing when it is read.
                await process.Stop();
            }
        }

        var lines = new MemoryLogSink();
        IReadOnlyDictionary<string, SettingValue> values = new JsonSettingsFile(path, new Log(lines)).Load();
        Assert.Empty(lines.Lines);
        int counter = Assert.IsType<int>(values["counter"].Number);
        Assert.True(counter >= 1);
        // The text length follows from the counter, so values mixed from two snapshots would not
        // match: counter 1000 goes with three x's.
        Assert.Equal(new string('x', counter % 997), values["text"].Text);
    }
}
