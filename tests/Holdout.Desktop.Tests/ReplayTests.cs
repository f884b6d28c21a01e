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
    public async Task Two_processes_with_the_same_seed_end_in_the_same_state_and_another_seed_does_not()
    {
        string first = await DigestLine(Seeded(11));
        string second = await DigestLine(Seeded(11));
        string otherSeed = await DigestLine(Seeded(12));

        Assert.StartsWith($"Run digest after {Frames} frames in 'Level1.1'", first, StringComparison.Ordinal);
        Assert.Equal(first, second);
        Assert.NotEqual(first, otherSeed);
    }

    [Fact]
    public async Task The_headless_game_runs_the_same_frames_as_the_test_kit()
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

        Assert.EndsWith($"in 'Level1.1': {inProcess}", await DigestLine(Seeded(11)), StringComparison.Ordinal);
    }

    private static string[] Seeded(int seed) =>
        ["--headless", "--scene", "Level1.1", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture)];

    public void Dispose() => Directory.Delete(_home, recursive: true);

    // Each run starts from the same empty settings, away from the user's own.
    private async Task<string> DigestLine(string[] args)
    {
        using var game = GameProcess.Start(Path.Combine(_home, Guid.NewGuid().ToString("N")), args);
        (int code, string output, _) = await game.Finish(TimeSpan.FromMinutes(2));
        Assert.Equal(0, code);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith("Run digest", StringComparison.Ordinal));
    }
}
