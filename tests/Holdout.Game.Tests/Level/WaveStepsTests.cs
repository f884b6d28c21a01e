/*
 * Calls the wave steps directly, without a game or scene, and passes the wave, quota and released
 * count by reference as a director would. CountingPoint stands in for a spawn point and records
 * how often it was reset or asked to spawn.
 */
using Holdout.Game.Level;

namespace Holdout.Game.Tests.Level;

/// <summary>The steps both wave directors share, on counting spawn points.</summary>
public sealed class WaveStepsTests
{
    [Fact]
    public void A_wave_change_resets_every_spawn_point_and_starts_the_next_quota_from_nothing_released()
    {
        CountingPoint[] points = [new(), new(), new()];
        // A list may have holes; the null entry must be passed over without stopping the points
        // after it from being reset.
        CountingPoint?[] withGap = [points[0], null, points[1], points[2]];
        int wave = 1;
        int quota = 4;
        int released = 4;

        WaveSteps.Advance(withGap, [0, 4, 6], ref wave, ref quota, ref released);

        Assert.Equal((2, 6, 0), (wave, quota, released));
        Assert.All(points, p => Assert.Equal(1, p.Resets));
        // Advancing only prepares the next wave; releasing is left to the spawn pass.
        Assert.All(points, p => Assert.Equal(0, p.Spawns));
    }

    [Theory]
    [InlineData("quota", "perWave")]
    [InlineData("advance", "points")]
    [InlineData("spawn pass", "points")]
    public void A_missing_list_is_refused_by_name(string step, string parameter)
    {
        int wave = 1;
        int quota = 2;
        int released = 0;
        // Attributes cannot carry delegates, so the rows name a step and this picks the call. The
        // type arguments are written out because a bare null gives nothing to infer them from.
        Action act = step switch
        {
            "quota" => () => WaveSteps.Quota(null!, 1, 3),
            "advance" => () => WaveSteps.Advance<CountingPoint>(null!, [0, 2, 2], ref wave, ref quota, ref released),
            "spawn pass" => () => WaveSteps.SpawnPass<CountingPoint>(null!, 0, 5, 2, ref released),
            _ => throw new ArgumentOutOfRangeException(nameof(step), step, null),
        };

        Assert.Equal(parameter, Assert.Throws<ArgumentNullException>(act).ParamName);
    }

    private sealed class CountingPoint : ISpawnPoint
    {
        public int Spawns { get; private set; }

        public int Resets { get; private set; }

        public void Spawn() => Spawns++;

        public void Reset() => Resets++;
    }
}
