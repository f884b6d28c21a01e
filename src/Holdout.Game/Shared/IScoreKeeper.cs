namespace Holdout.Game.Shared;

/// <summary>The level's score keeper as the health components see it: a kill adds its reward.</summary>
public interface IScoreKeeper
{
    /// <summary>Adds points; no bound and no sign check.</summary>
    void AddScore(int score);
}
