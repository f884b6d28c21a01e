using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Holdout.Content;
using Holdout.Game.Autoplay;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Bench.Game;

/// <summary>
/// Five seconds of the real game, headless: Level1.1 in mid-battle with the built-in player firing, and
/// everything a frame does (waves, enemies, physics, bullets and missiles, animation, particles, the
/// HUD's canvases and interface passes, collecting what the renderer would draw).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class LevelFrameBenchmarks
{
    /// <summary>Frames played before measuring: the first wave is on the field by then.</summary>
    private const int WarmUpFrames = 900;

    private const int FramesMeasured = 300;

    private TestGame _game = null!;

    [IterationSetup]
    public void StartBattle()
    {
        _game = TestGame.Load(new TestGameOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            StartScene = "Level1.1",
            Templates = GameContent.RegisterTemplates,
            Renderer = new RecordingRenderer(),
            Seed = 7,
            BeforeStart = game => game.Engine.AddInputSource(new AutoPlayerAttacher(game.Engine)),
        });
        _game.RunFrames(WarmUpFrames);
    }

    [Benchmark(OperationsPerInvoke = FramesMeasured)]
    public void Level1_1Frame() => _game.RunFrames(FramesMeasured);
}
