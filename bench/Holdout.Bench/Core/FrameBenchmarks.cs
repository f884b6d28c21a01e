using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Platform.Input;
using Holdout.Testing;

namespace Holdout.Bench.Core;

/// <summary>
/// One steady headless frame: 1,000 objects, 200 of them with a frame step; once idle, once with
/// the pointer moving and a key going down or up, as in play, and once more with 20 on-screen labels
/// that routines blink as well.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private TestGame _idle = null!;
    private TestGame _playing = null!;
    private TestGame _playingWithLabels = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _idle = BenchScenes.Crowd();
        _playing = BenchScenes.Crowd();
        _playing.Input.EveryFrame = Play;
        _playingWithLabels = BenchScenes.Crowd(blinkers: 20);
        _playingWithLabels.Input.EveryFrame = Play;
    }

    [Benchmark]
    public void HeadlessFrame() => _idle.RunFrame();

    [Benchmark]
    public void HeadlessFrameWithInput() => _playing.RunFrame();

    [Benchmark]
    public void HeadlessFrameWithInputLabelsAndRoutines() => _playingWithLabels.RunFrame();

    private void Play(InputState input)
    {
        _frame++;
        input.MovePointer(new Vector2(_frame % 1280, 360));
        input.SetKey(Key.W, _frame % 2 == 0);
        input.SetAxis("Mouse X", 0.5f);
    }
}
