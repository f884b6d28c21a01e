namespace Holdout.Platform.Replays;

/// <summary>Told by the game when a level run starts and how it ended, so that a host can keep its recording.</summary>
public interface IRunObserver
{
    /// <summary>A level run starts with the next frame.</summary>
    void Started();

    /// <summary>The run ended in this frame; <paramref name="cleared"/> is false when the game was over.</summary>
    void Ended(string level, int difficulty, bool cleared, int score, float playedSeconds);
}

/// <summary>The observer of a run whose recordings nobody keeps (headless runs, tests, a replay).</summary>
public sealed class NoRunObserver : IRunObserver
{
    public static readonly NoRunObserver Instance = new();

    public void Started()
    {
    }

    public void Ended(string level, int difficulty, bool cleared, int score, float playedSeconds)
    {
    }
}
