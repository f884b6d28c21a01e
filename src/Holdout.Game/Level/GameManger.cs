using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Level;

/// <summary>The level's score and the wave number the labels show; one on "GameManagerPrime".</summary>
public sealed class GameManger : Component, IFrameStep, IScoreKeeper
{
    /// <summary>Points earned in this level.</summary>
    public int Score;

    /// <summary>Current wave, copied from the wave manager every frame.</summary>
    public int Wave = 1;

    /// <summary>The level's wave manager; none when the scene has no waves.</summary>
    public WaveManager? waveManager;

    /// <summary>Adds points; no bound and no sign check.</summary>
    public void AddScore(int score) => Score += score;

    public void Frame()
    {
        if (waveManager.Exists())
        {
            Wave = waveManager.WaveNum;
        }
    }

    protected override void OnCreate()
    {
        Score = 0;
        Wave = 1;
        waveManager = Scene.FindComponent<WaveManager>();
    }
}
