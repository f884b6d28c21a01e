using System.Diagnostics;

namespace Holdout.Desktop.Tests;

/// <summary>The same seed gives the same run, in separate processes: the game has no hidden clock or random.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("holdout-replay-").FullName;

    [Fact]
    public void Two_processes_with_the_same_seed_end_in_the_same_state()
    {
        string[] args = ["--headless", "--scene", "Level1.1", "--frames", "900", "--seed", "11"];

        string first = RunDigest(args);
        string second = RunDigest(args);

        Assert.StartsWith("Run digest after 900 frames in 'Level1.1'", first, StringComparison.Ordinal);
        Assert.Equal(first, second);
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private string RunDigest(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Holdout.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Each run starts from the same empty settings, away from the user's own.
        string run = Path.Combine(_home, Guid.NewGuid().ToString("N"));
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(run, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(run, "state");

        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith("Run digest", StringComparison.Ordinal));
    }
}
