using Holdout.Platform.Core;

namespace Holdout.Game.Frontend;

/// <summary>Bound to a menu button with a scene's name: loads that scene at once.</summary>
public sealed class SceneLink : Component
{
    public void Load(string sceneName) => Scenes.Load(sceneName);
}
