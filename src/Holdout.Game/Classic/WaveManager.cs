using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Classic;

/// <summary>
/// The classic wave director: releases enemies from its spawn points under a cap on live enemies,
/// and once a wave's quota is out and dead announces "WAVE COMPLETE", waits, announces "NEXT WAVE"
/// and goes on. There are no bosses and no last wave: past the end of the quota list every wave has
/// the last quota, for as long as the player lives.
/// </summary>
public sealed class WaveManager : Component, IFrameStep
{
    public const string WaveCompleteMessage = "WAVE COMPLETE";
    public const string NextWaveMessage = "NEXT WAVE";
    public const float WaveCompleteSeconds = 4f;
    public const float NextWaveSeconds = 3f;

    /// <summary>Seconds from "NEXT WAVE" to the first spawn pass of the new wave.</summary>
    public const float NextWaveLead = 2f;

    public GameObject[] SpawnerList = [];
    public int WaveNum = 1;

    /// <summary>Enemies per wave, indexed by wave number; entry 0 is never read.</summary>
    public int[] NumEenemyWave = [];

    public int NumEnemyInWaveMax;
    public int NumEnemyMaxInScene = 5;
    public float TimeSpawn = 3f;

    /// <summary>Seconds between "WAVE COMPLETE" and "NEXT WAVE".</summary>
    public float TimeBeforeStartWave = 7f;

    /// <summary>Enemies released so far in the current wave.</summary>
    public int NumEenemy;

    public Spawner?[] spawner = [];
    public float timetemp;
    public bool spawnenable = true;

    public void Frame()
    {
        if (!spawnenable)
        {
            return;
        }

        NumEnemyInWaveMax = WaveSteps.Quota(NumEenemyWave, WaveNum, NumEnemyInWaveMax);

        int live = Scene.CountWithTag(Tags.Enemy);
        if (NumEenemy >= NumEnemyInWaveMax && live == 0)
        {
            StartRoutine(NextWave());
        }

        if (Time.Time > timetemp + TimeSpawn)
        {
            timetemp = Time.Time;
            WaveSteps.SpawnPass(spawner, live, NumEnemyMaxInScene, NumEnemyInWaveMax, ref NumEenemy);
        }
    }

    /// <summary>The wave change: the new number at once, then the two messages and the pause between them.</summary>
    public IEnumerator<Wait> NextWave()
    {
        spawnenable = false;
        WaveSteps.Advance(spawner, NumEenemyWave, ref WaveNum, ref NumEnemyInWaveMax, ref NumEenemy);
        Scene.FindComponent<GameUI>()?.ShowMessage(WaveCompleteMessage, WaveCompleteSeconds);
        yield return Wait.ForSeconds(TimeBeforeStartWave);
        Scene.FindComponent<GameUI>()?.ShowMessage(NextWaveMessage, NextWaveSeconds);
        yield return Wait.ForSeconds(NextWaveLead);
        spawnenable = true;
    }

    protected override void OnStart()
    {
        timetemp = Time.Time;
        spawnenable = true;
        WaveNum = 1;
        spawner = Array.ConvertAll(SpawnerList, p => p?.GetComponent<Spawner>());
    }
}
