using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Holdout.Content;
using Holdout.Game.Autoplay;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Rendering;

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

    private HeadlessHost _host = null!;

    [IterationSetup]
    public void StartBattle()
    {
        _host = new HeadlessHost(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Renderer = new RecordingRenderer(),
            Seed = 7,
        });
        _host.Engine.AddInputSource(new AutoPlayerAttacher(_host.Engine));
        _host.Start("Level1.1").RunFrames(WarmUpFrames);
    }

    [Benchmark(OperationsPerInvoke = FramesMeasured)]
    public void Level1_1Frame() => _host.RunFrames(FramesMeasured);
}
