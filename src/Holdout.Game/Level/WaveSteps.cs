namespace Holdout.Game.Level;

/// <summary>A spawn point as a wave director sees it.</summary>
public interface ISpawnPoint
{
    /// <summary>Places one enemy now.</summary>
    void Spawn();

    /// <summary>Called at every wave change.</summary>
    void Reset();
}

/// <summary>The steps both wave directors share: the wave's quota, the wave change and the spawn pass.</summary>
public static class WaveSteps
{
    /// <summary>Element <paramref name="wave"/> of <paramref name="perWave"/>; past its end the quota stays <paramref name="current"/>.</summary>
    public static int Quota(int[] perWave, int wave, int current)
    {
        ArgumentNullException.ThrowIfNull(perWave);
        return wave < perWave.Length ? perWave[wave] : current;
    }

    /// <summary>The next wave: its number and quota, every spawn point reset, nothing released yet.</summary>
    public static void Advance<TPoint>(TPoint?[] points, int[] perWave, ref int wave, ref int quota, ref int released)
        where TPoint : class, ISpawnPoint
    {
        ArgumentNullException.ThrowIfNull(points);
        wave++;
        quota = Quota(perWave, wave, quota);
        foreach (TPoint? point in points)
        {
            point?.Reset();
        }

        released = 0;
    }

    /// <summary>Each spawn point releases at most one enemy per pass, while fewer than <paramref name="cap"/> are alive and the quota allows.</summary>
    public static void SpawnPass<TPoint>(TPoint?[] points, int live, int cap, int quota, ref int released)
        where TPoint : class, ISpawnPoint
    {
        ArgumentNullException.ThrowIfNull(points);
        foreach (TPoint? point in points)
        {
            if (live < cap && released < quota)
            {
                point?.Spawn();
                released++;
                live++;
            }
        }
    }
}
