using Holdout.Testing;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;

namespace Holdout.Bench.Core;

/// <summary>
/// One steady headless frame: 1,000 objects, 200 of them with a frame step; once idle, once with
/// the pointer moving and a key going down or up, as in play, and once more with 20 on-screen labels
/// that routines blink as well.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _idle = null!;
    private HeadlessHost _playing = null!;
    private HeadlessHost _playingWithLabels = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _idle = BenchScenes.Crowd();
        _playing = BenchScenes.Crowd();
        _playing.Script().EveryFrame = Play;
        _playingWithLabels = BenchScenes.Crowd(blinkers: 20);
        _playingWithLabels.Script().EveryFrame = Play;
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
