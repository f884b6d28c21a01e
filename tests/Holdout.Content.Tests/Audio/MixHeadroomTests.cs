/*
 * Lets the autoplayer play a level for 40 seconds into a mixdown backend and checks the loudest
 * sample of the result. The player is attached as an input source before the start and the seed is
 * fixed. Two assertions first make sure that the run was long and loud enough for the peak limit
 * to mean anything.
 */
using Holdout.Game.Autoplay;
using Holdout.Platform.Audio;
using Holdout.Testing;
using Xunit.Abstractions;

namespace Holdout.Content.Tests.Audio;

/// <summary>At the default volumes a level played by the built-in player mixes below full scale.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class MixHeadroomTests(ITestOutputHelper output)
{
    [Fact]
    public void Forty_seconds_of_autoplay_never_reach_full_scale()
    {
        var mix = new MixdownAudioBackend();
        TestGameOptions options = WholeGame.Options("Level1.1", seed: 7, beforeStart: game => game.Engine.AddInputSource(new AutoPlayerAttacher(game.Engine)));
        TestGame run = TestGame.Start(new TestGameOptions
        {
            Scenes = options.Scenes,
            Templates = options.Templates,
            StartScene = options.StartScene,
            Seed = options.Seed,
            BeforeStart = options.BeforeStart,
            Audio = mix,
        });
        run.RunSeconds(40f);

        float loudWindows = mix.ShareAtOrAbove(0.5f);
        output.WriteLine($"Level1.1, seed 7, 40 s of autoplay: peak {mix.Peak:F3} ({20 * Math.Log10(mix.Peak):F1} dBFS), {mix.WindowPeaks.Count} windows of 50 ms, {loudWindows:P0} of them at 0.5 or more, {mix.ShareAtOrAbove(1f):P0} at full scale.");
        // Windows of 50 ms give about 800 in 40 seconds, so 700 leaves some slack while still
        // catching a mix that stopped early.
        Assert.True(mix.WindowPeaks.Count > 700);
        Assert.True(loudWindows > 0.05f, "the run should be loud enough to test the headroom");
        // The limit is stricter than full scale: 0.9 is about 0.9 dB below it.
        Assert.True(mix.Peak < 0.9f, $"peak {mix.Peak:F3}");
    }
}
