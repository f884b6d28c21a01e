/*
 * Times batches of physics queries against an arena that is built once in Setup and not stepped by
 * the benchmarks, so each invocation queries the same world. Both benchmarks share the prepared
 * origins, and each reported figure covers all 1,000 queries, not one. They return their totals so
 * that the work cannot be optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Platform.Physics;

namespace Holdout.Bench.Physics;

/// <summary>1,000 ray casts and 1,000 sphere overlaps in the arena with 200 characters.</summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmarks
{
    private const int Queries = 1000;
    private readonly List<Collider> _overlaps = [];
    private PhysicsArena _arena = null!;
    private Vector3[] _origins = null!;
    private Vector3[] _directions = null!;

    [GlobalSetup]
    public void Setup()
    {
        _arena = new PhysicsArena(characters: 200, projectiles: 0);
        // The fixed seed repeats the same queries in every run; adding or reordering the draws
        // below changes them all.
        var random = new Random(7);
        _origins = new Vector3[Queries];
        _directions = new Vector3[Queries];
        for (int i = 0; i < Queries; i++)
        {
            _origins[i] = new Vector3((random.NextSingle() * 90f) - 45f, 1.5f, (random.NextSingle() * 90f) - 45f);
            float angle = random.NextSingle() * MathF.Tau;
            // The small vertical part, -0.1 to 0.1, keeps rays nearly level.
            _directions[i] = new Vector3(MathF.Cos(angle), (random.NextSingle() * 0.2f) - 0.1f, MathF.Sin(angle));
        }
    }

    [Benchmark]
    public int Raycasts()
    {
        int hits = 0;
        PhysicsWorld world = _arena.World;
        for (int i = 0; i < Queries; i++)
        {
            if (world.Raycast(_origins[i], _directions[i], out RaycastHit _, 60f))
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark]
    public int SphereOverlaps()
    {
        int found = 0;
        PhysicsWorld world = _arena.World;
        for (int i = 0; i < Queries; i++)
        {
            found += world.OverlapSphere(_origins[i], 2f, _overlaps);
        }

        return found;
    }
}
