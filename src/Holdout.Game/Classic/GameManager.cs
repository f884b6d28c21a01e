using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Classic;

/// <summary>
/// The classic score keeper. It survives scene loads, mirrors the wave director's wave and planned
/// enemy count, collects kill points, and when the player's classic health is gone fades the screen
/// out, loads "End" and fades it in again, where the game-over screen reads its score and wave.
/// </summary>
public sealed class GameManager : Component, IFrameStep, IScoreKeeper
{
    /// <summary>Seconds from the start of the fade-out to the load of the game-over scene.</summary>
    public const float EndDelay = 4f;

    public int Score;
    public int Wave = 1;
    public int EnemysCount;
    public WaveManager? waveManager;

    /// <summary>The health whose death ends the game.</summary>
    public Status? player;

    /// <summary>False once the end of the game has begun.</summary>
    public bool playing = true;

    public void AddScore(int score) => Score += score;

    public void Frame()
    {
        if (waveManager.Exists())
        {
            Wave = waveManager.WaveNum;
            EnemysCount = waveManager.NumEnemyInWaveMax;
        }

        if (playing && player.Exists() && player.Hp <= 0 && GetComponent<Fadein>() is not null)
        {
            playing = false;
            StartRoutine(End());
        }
    }

    /// <summary>Fade out, wait, load the game-over scene, fade in; removing this object stops it.</summary>
    public IEnumerator<Wait> End()
    {
        Fadein? fade = GetComponent<Fadein>();
        fade?.FadeOut();
        yield return Wait.ForSeconds(EndDelay);
        Scenes.Load(SceneNames.End);
        fade?.FadeIn();
    }

    protected override void OnCreate()
    {
        // One score keeper at a time: a keeper carried in from an earlier run gives way to the new one.
        foreach (GameManager other in Scene.FindComponents<GameManager>())
        {
            if (other != this)
            {
                Remove(other.GameObject);
            }
        }

        Scene.KeepAcrossLoads(GameObject);
    }

    protected override void OnStart()
    {
        Score = 0;
        Wave = 1;
        playing = true;
        waveManager = Scene.FindComponent<WaveManager>();
    }
}
