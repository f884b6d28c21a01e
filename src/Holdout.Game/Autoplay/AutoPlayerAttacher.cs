using Holdout.Platform.Core;
using Holdout.Platform.Input;

namespace Holdout.Game.Autoplay;

/// <summary>
/// Puts a built-in player into every scene that starts, so that autoplay carries on through scene
/// loads. The host registers it as an input source; a new scene is seen on the frame after it starts.
/// </summary>
public sealed class AutoPlayerAttacher(Engine engine) : IInputSource
{
    public const string ObjectName = "AutoPlayer";

    private Scene? _attachedTo;

    public void Feed(InputState input)
    {
        Scene? scene = engine.Scene;
        if (scene is null || scene == _attachedTo)
        {
            return;
        }

        _attachedTo = scene;
        scene.Create(ObjectName).AddComponent<AutoPlayer>();
    }
}
