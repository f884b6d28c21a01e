using System.Globalization;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;

namespace Holdout.Desktop;

/// <summary>
/// Visits every scene in build order and saves a PNG of each into one folder: a level after ten
/// seconds of the built-in player's play (so that enemies are on screen), any other scene after two
/// seconds. It is how a change to the look is reviewed. A file is named after its scene behind the
/// scene's place in the build ("03-Level1.1.png"), so the files sort in build order and no two names
/// differ only by case ("MainMenu" and "Mainmenu" would be one file on a disk that ignores case). It
/// takes minutes on a software renderer, so it says which scene it is on.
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

    /// <summary>The file of the scene at <paramref name="index"/> in build order.</summary>
    public string PathOf(int index)
    {
        string place = (index + 1).ToString(CultureInfo.InvariantCulture).PadLeft(scenes.Count.ToString(CultureInfo.InvariantCulture).Length, '0');
        return Path.Combine(folder, $"{place}-{scenes[index]}.png");
    }

    /// <summary>Call before every frame: loads the next scene when one is done, and asks for the screenshot on a scene's last frame. False once every scene is saved.</summary>
    public bool BeforeFrame(Engine engine, DesktopRenderer renderer)
    {
        if (_framesLeft == 0)
        {
            if (_stop >= 0)
            {
                Report(_stop, renderer);
            }

            _stop++;
            if (_stop >= scenes.Count)
            {
                return false;
            }

            log.Write(string.Create(CultureInfo.InvariantCulture, $"Tour: {_stop + 1}/{scenes.Count} {scenes[_stop]}"));
            engine.Scenes.Load(scenes[_stop]);
            _framesLeft = levels.Contains(scenes[_stop]) ? LevelFrames : SceneFrames;
        }

        _framesLeft--;
        if (_framesLeft == 0)
        {
            renderer.CaptureNextFrame(PathOf(_stop));
        }

        return true;
    }

    private void Report(int index, DesktopRenderer renderer)
    {
        if (renderer.ScreenshotError is { } error)
        {
            Failures++;
            log.Write($"Tour: {scenes[index]} not saved: {error}");
        }
        else
        {
            log.Write($"Tour: {scenes[index]} saved to {PathOf(index)}");
        }
    }
}
