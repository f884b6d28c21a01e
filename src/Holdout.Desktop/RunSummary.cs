using System.Globalization;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Desktop;

/// <summary>
/// Watches a run frame by frame and sums it up in one line: how the level (or the classic game) ended
/// (cleared, over, or still playing), when, and the score, wave, health and deaths. The tuning table and the end-to-end
/// checks read this line.
/// </summary>
internal sealed class RunSummary
{
    public const string Cleared = "cleared";
    public const string Over = "over";
    public const string Playing = "playing";

    private Scene? _scene;
    private bool _playerDown;

    // The classic keeper whose game is over: it carries the summary into "End" unchanged.
    private Game.Classic.GameManager? _classicOver;

    public string Outcome { get; private set; } = Playing;

    /// <summary>Game seconds when the outcome came about; the last frame's while still playing. The other figures are taken at the same frame.</summary>
    public float Time { get; private set; }

    public int Score { get; private set; }

    public int Wave { get; private set; }

    /// <summary>The player's health in percent of the most it can have.</summary>
    public int Health { get; private set; }

    public int Deaths { get; private set; }

    /// <summary>Call after every frame. A new scene starts a new summary.</summary>
    public void Observe(Engine engine)
    {
        Scene? scene = engine.Scene;
        if (scene is null)
        {
            return;
        }

        if (scene != _scene)
        {
            _scene = scene;
            if (_classicOver is not null && scene.FindComponent<Game.Classic.GameManager>() == _classicOver)
            {
                return;
            }

            _classicOver = null;
            _playerDown = false;
            Outcome = Playing;
            Deaths = 0;
        }

        // Everything stays as it was when the outcome came about.
        if (Outcome != Playing)
        {
            return;
        }

        Time = engine.Time.Time;
        if (scene.FindComponent<Game.Classic.GameManager>() is { } classic)
        {
            ObserveClassic(classic);
            return;
        }

        if (scene.Find(SceneObjectNames.ScoreKeeper)?.GetComponent<GameManger>() is { } keeper)
        {
            Score = keeper.Score;
            Wave = keeper.Wave;
        }

        GameObject? rig = scene.Find(SceneObjectNames.PlayerRig);
        if (rig?.GetComponent<Status>() is { } player)
        {
            bool down = player.Hp <= 0;
            Deaths += down && !_playerDown ? 1 : 0;
            _playerDown = down;
            Health = player.Hpmax > 0 ? Math.Clamp((int)MathF.Round(100f * player.Hp / player.Hpmax), 0, 100) : 0;
        }

        if (rig?.GetComponent<GameController>() is { } controller)
        {
            Outcome = controller.levelClear ? Cleared : controller.gameOverUI is { ActiveSelf: true } ? Over : Playing;
        }
    }

    // The classic keeper carries the score, the wave and the end of the game from "Demo" into "End".
    // The classic player has one life: the game is over, after one death, at the frame the player's
    // health is gone (the keeper's end begins then or a frame later, and "End" loads seconds after).
    private void ObserveClassic(Game.Classic.GameManager keeper)
    {
        Score = keeper.Score;
        Wave = keeper.Wave;
        bool dead = !keeper.playing;
        if (keeper.player.Exists())
        {
            Health = keeper.player.Hpmax > 0 ? Math.Clamp((int)MathF.Round(100f * keeper.player.Hp / keeper.player.Hpmax), 0, 100) : 0;
            dead |= keeper.player.Hp <= 0;
        }

        Outcome = dead ? Over : Playing;
        Deaths = dead ? 1 : 0;
        _classicOver = dead ? keeper : null;
    }

    public string Line(string sceneName, int seed, long frames) => string.Create(
        CultureInfo.InvariantCulture,
        $"Run summary: scene={sceneName} seed={seed} frames={frames} outcome={Outcome} time={Time:F1} score={Score} wave={Wave} health={Health} deaths={Deaths}");
}
