using Holdout.Platform.Core;
using Holdout.Platform.Input;

namespace Holdout.Game.Classic;

/// <summary>Loads <see cref="scene"/> when Escape goes down: the way back out of the classic menu.</summary>
public sealed class EscapeLoads : Component, IFrameStep
{
    public string scene = string.Empty;

    public void Frame()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Scenes.Load(scene);
        }
    }
}
