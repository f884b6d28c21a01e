using System.Diagnostics;
using System.Globalization;
using Holdout.Content;
using Holdout.Platform.Hosting;
using Holdout.Testing;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The same seed gives the same run, in separate processes: the game has no hidden clock or random.
/// Another seed gives another run, so a digest that ignored the state could not pass.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("holdout-replay-").FullName;

    private const int Frames = 900;

    [Fact]
    public void Two_processes_with_the_same_seed_end_in_the_same_state_and_another_seed_does_not()
    {
        string first = DigestLine(Seeded(11));
        string second = DigestLine(Seeded(11));
        string otherSeed = DigestLine(Seeded(12));

        Assert.StartsWith($"Run digest after {Frames} frames in 'Level1.1'", first, StringComparison.Ordinal);
        Assert.Equal(first, second);
        Assert.NotEqual(first, otherSeed);
    }

    [Fact]
    public void The_headless_game_runs_the_same_frames_as_the_test_kit()
    {
        var game = TestGame.Load(new TestGameOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            StartScene = "Level1.1",
            Seed = 11,
            BeforeStart = _ => SharedStaticsCollection.Reset(),
        });
        var digest = new RunDigest(game.Engine);
        game.RunFrames(Frames);
        string inProcess = digest.Value.ToString("x16", CultureInfo.InvariantCulture);

        Assert.EndsWith($"in 'Level1.1': {inProcess}", DigestLine(Seeded(11)), StringComparison.Ordinal);
    }

    private static string[] Seeded(int seed) =>
        ["--headless", "--scene", "Level1.1", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture)];

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private string DigestLine(string[] args)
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
        start.Environment["XDG_DATA_HOME"] = Path.Combine(run, "data");

        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith("Run digest", StringComparison.Ordinal));
    }
}
