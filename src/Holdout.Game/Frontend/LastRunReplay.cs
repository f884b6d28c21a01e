using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Frontend;

/// <summary>
/// "Watch replay" on the end panels: plays the run that just ended, which the window keeps as the
/// level's last run. The button shows in every run alike (a replay must draw what the run drew); where
/// no run is kept it only says so in the log.
/// </summary>
public sealed class LastRunReplay : Component
{
    public void Watch()
    {
        string level = Scenes.ActiveSceneName;
        if (Engine.Replays?.PathOf(level, (int)Difficulties.Read(Settings), best: false) is { } path && File.Exists(path))
        {
            Engine.App.PlayReplay(path);
        }
        else
        {
            Log.Write($"No run of {level} is kept to watch.");
        }
    }
}
