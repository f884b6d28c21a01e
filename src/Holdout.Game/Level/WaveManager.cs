using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Level;

/// <summary>
/// Releases a level's enemies wave by wave from the regular spawn points under a cap on live
/// enemies, advances the wave once its quota is out and dead, and after the last regular wave runs
/// the final routine: every boss, then 14 seconds later the epic boss. With N regular spawn points
/// waves 1 to N − 1 are regular and wave N is the boss wave. Pausing does not stop it. The stored
/// difficulty scales the seconds between spawn ticks and, through the spawn points, the enemies' blows.
/// </summary>
public sealed class WaveManager : Component, IFrameStep
{
    /// <summary>Seconds from the start of the boss wave to the bosses.</summary>
    public const float BossDelay = 5f;

    /// <summary>Seconds from the bosses to the epic boss.</summary>
    public const float EpicBossDelay = 14f;

    /// <summary>The regular spawn points; their number also fixes the number of waves.</summary>
    public GameObject[] SpawnerList = [];

    /// <summary>The boss spawn points, each used once by the final routine.</summary>
    public GameObject[] SpawnerBossList = [];

    /// <summary>The epic-boss spawn points; only the first is used.</summary>
    public GameObject[] SpawnerEpicBossList = [];

    /// <summary>Current wave, counting from 1.</summary>
    public int WaveNum;

    /// <summary>Enemy quota per wave, indexed by wave number; entry 0 is never read.</summary>
    public int[] NumEenemyWave = [];

    /// <summary>How many enemies the current wave releases in all.</summary>
    public int NumEnemyInWaveMax;

    /// <summary>No spawning while this many objects tagged "Enemy" are active.</summary>
    public int NumEnemyMaxInScene = 5;

    /// <summary>Seconds between spawn ticks.</summary>
    public float TimeSpawn = 3f;

    /// <summary>Enemies released so far in the current wave.</summary>
    public int NumEenemy;

    public Spawner?[] spawner = [];

    public Spawner?[] spawnerBoss = [];

    public Spawner?[] spawnerEpicBoss = [];

    public float timetemp;

    /// <summary>Cleared only while a wave advance runs.</summary>
    public bool spawnenable = true;

    public GameController? gameController;

    /// <summary>Number of waves: the length of <see cref="SpawnerList"/>.</summary>
    public float totalWaves;

    public void Frame()
    {
        if (spawnenable && WaveNum < totalWaves)
        {
            NumEnemyInWaveMax = WaveSteps.Quota(NumEenemyWave, WaveNum, NumEnemyInWaveMax);

            int liveEnemies = Scene.CountWithTag(Tags.Enemy);
            if (NumEenemy >= NumEnemyInWaveMax && liveEnemies == 0)
            {
                NextWave();
            }

            if (Time.Time > timetemp + TimeSpawn)
            {
                timetemp = Time.Time;
                WaveSteps.SpawnPass(spawner, liveEnemies, NumEnemyMaxInScene, NumEnemyInWaveMax, ref NumEenemy);
            }

            return;
        }

        if (!SharedStatics.finalWave)
        {
            StartRoutine(LastWave());
            SharedStatics.finalWave = true;
        }
    }

    /// <summary>Advances to the next wave and shows its banners.</summary>
    public void NextWave()
    {
        spawnenable = false;
        WaveSteps.Advance(spawner, NumEenemyWave, ref WaveNum, ref NumEnemyInWaveMax, ref NumEenemy);
        gameController?.WaveStart();
        spawnenable = true;
    }

    /// <summary>The boss wave: the bosses after 5 seconds, the epic boss 14 seconds later.</summary>
    public IEnumerator<Wait> LastWave()
    {
        yield return Wait.ForSeconds(BossDelay);
        for (int i = 0; i < SpawnerBossList.Length; i++)
        {
            spawnerBoss[i]?.Spawn();
        }

        yield return Wait.ForSeconds(EpicBossDelay);
        if (spawnerEpicBoss.Length > 0)
        {
            spawnerEpicBoss[0]?.Spawn();
        }

        SharedStatics.finalBoss = true;
    }

    protected override void OnCreate()
    {
        timetemp = Time.Time;
        spawnenable = true;
        WaveNum = 1;
        spawner = SpawnersOf(SpawnerList);
        spawnerBoss = SpawnersOf(SpawnerBossList);
        spawnerEpicBoss = SpawnersOf(SpawnerEpicBossList);
        Difficulty difficulty = Difficulties.Read(Settings);
        TimeSpawn *= Difficulties.SpawnTickScale(difficulty);
        foreach (Spawner? point in spawner.Concat(spawnerBoss).Concat(spawnerEpicBoss))
        {
            point?.Difficulty = difficulty;
        }

        totalWaves = SpawnerList.Length;
        gameController = Scene.Find(SceneObjectNames.PlayerRig)?.GetComponent<GameController>();
        SharedStatics.finalWave = false;
    }

    private static Spawner?[] SpawnersOf(GameObject[] points) => Array.ConvertAll(points, p => p?.GetComponent<Spawner>());
}
