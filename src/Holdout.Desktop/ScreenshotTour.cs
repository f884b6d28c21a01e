using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;

namespace Holdout.Desktop;

/// <summary>
/// Visits every scene in build order and saves a PNG of each, named after it, into one folder: a level
/// after ten seconds of the built-in player's play (so that enemies are on screen), any other scene
/// after two seconds. It is how a change to the look is reviewed.
/// </summary>
internal sealed class ScreenshotTour(IReadOnlyList<string> scenes, IReadOnlySet<string> levels, string folder, Log log)
{
    /// <summary>Ten seconds on the tour's fixed clock of 60 frames a second.</summary>
    public const int LevelFrames = 600;

    public const int SceneFrames = 120;

    private int _stop = -1;
    private int _framesLeft;

    /// <summary>Scenes whose screenshot could not be written.</summary>
    public int Failures { get; private set; }

    public string PathOf(string scene) => Path.Combine(folder, scene + ".png");

    /// <summary>Call before every frame: loads the next scene when one is done, and asks for the screenshot on a scene's last frame. False once every scene is saved.</summary>
    public bool BeforeFrame(Engine engine, DesktopRenderer renderer)
    {
        if (_framesLeft == 0)
        {
            if (_stop >= 0)
            {
                Report(scenes[_stop], renderer);
            }

            _stop++;
            if (_stop >= scenes.Count)
            {
                return false;
            }

            engine.Scenes.Load(scenes[_stop]);
            _framesLeft = levels.Contains(scenes[_stop]) ? LevelFrames : SceneFrames;
        }

        _framesLeft--;
        if (_framesLeft == 0)
        {
            renderer.CaptureNextFrame(PathOf(scenes[_stop]));
        }

        return true;
    }

    private void Report(string scene, DesktopRenderer renderer)
    {
        if (renderer.ScreenshotError is { } error)
        {
            Failures++;
            log.Write($"Tour: {scene} not saved: {error}");
        }
        else
        {
            log.Write($"Tour: {scene} saved to {PathOf(scene)}");
        }
    }
}
