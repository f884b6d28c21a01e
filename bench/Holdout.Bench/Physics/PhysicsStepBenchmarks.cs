using BenchmarkDotNet.Attributes;

namespace Holdout.Bench.Physics;

/// <summary>One physics step of the arena: 200 character moves, 50 projectiles, the solver and the contact calls.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private PhysicsArena _arena = null!;

    [GlobalSetup]
    public void Setup()
    {
        _arena = new PhysicsArena(characters: 200, projectiles: 50);
        for (int i = 0; i < 200; i++)
        {
            _arena.RunStep();
        }
    }

    [Benchmark]
    public long Step()
    {
        _arena.RunStep();
        return _arena.World.StepCount;
    }
}
