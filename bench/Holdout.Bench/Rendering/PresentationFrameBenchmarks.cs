using BenchmarkDotNet.Attributes;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Bench.Rendering;

/// <summary>
/// One steady headless frame of 200 animated figures (8 parts each, clips sampled and blended),
/// with the recording renderer working out everything a window would draw: culling, batching and
/// effect quads. Once without particles and once with an emitter of 20-odd live particles per figure.
/// </summary>
[MemoryDiagnoser]
public class PresentationFrameBenchmarks
{
    private TestGame _figures = null!;
    private TestGame _figuresWithParticles = null!;

    [GlobalSetup]
    public void Setup()
    {
        _figures = FigureArena.Start(new RecordingRenderer());
        _figuresWithParticles = FigureArena.Start(new RecordingRenderer(), particles: true);
        _figuresWithParticles.RunFrames(120);
    }

    [Benchmark]
    public void AnimatedFigures() => _figures.RunFrame();

    [Benchmark]
    public void AnimatedFiguresWithParticles() => _figuresWithParticles.RunFrame();
}
