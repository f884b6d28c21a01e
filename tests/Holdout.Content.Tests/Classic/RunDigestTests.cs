using Holdout.Game.Shared;
using Holdout.Platform.Hosting;

namespace Holdout.Content.Tests.Classic;

/// <summary>The run's digest covers every scene played, not only the one the run ends in.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class RunDigestTests
{
    public RunDigestTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void Two_classic_games_lost_with_different_seeds_end_on_the_same_End_screen_but_not_with_the_same_digest()
    {
        (ulong endScreen3, ulong run3) = LoseAGame(seed: 3);
        SharedStaticsCollection.Reset();
        (ulong endScreen4, ulong run4) = LoseAGame(seed: 4);

        Assert.Equal(endScreen3, endScreen4);
        Assert.NotEqual(run3, run4);
    }

    [Fact]
    public void The_same_seed_gives_the_same_digest()
    {
        (_, ulong first) = LoseAGame(seed: 3);
        SharedStaticsCollection.Reset();
        (_, ulong second) = LoseAGame(seed: 3);

        Assert.Equal(first, second);
    }

    /// <summary>Stands still in the classic game until it is over, then watches the End screen up to the same frame whatever the seed.</summary>
    private static (ulong EndScreen, ulong Run) LoseAGame(int seed)
    {
        const int Frames = 3000;
        var run = new ClassicRun(SceneNames.Demo, seed);
        var digest = new RunDigest(run.Test.Engine);
        run.UntilScene(SceneNames.End, Frames - 60);
        run.Test.RunFrames(Frames - (int)run.Test.Frame);
        Assert.Equal(Frames, run.Test.Frame);
        return (SceneDigest.Of(run.Scene), digest.Value);
    }
}
