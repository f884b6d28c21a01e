using BenchmarkDotNet.Attributes;
using Holdout.Platform.Core;

namespace Holdout.Bench.Core;

/// <summary>Finds among 1,000 objects: by name and by tag, each for the last object made, and all 100 with a tag.</summary>
[MemoryDiagnoser]
public class FindBenchmarks
{
    private readonly List<GameObject> _found = [];
    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = BenchScenes.Crowd().Engine.Scene!;

    [Benchmark]
    public GameObject? FindByName() => _scene.Find("Object 999");

    [Benchmark]
    public GameObject? FindWithTag() => _scene.FindWithTag("Boss");

    [Benchmark]
    public int FindAllWithTag()
    {
        _found.Clear();
        _scene.FindAllWithTag("Enemy", _found);
        return _found.Count;
    }
}
