using Holdout.Platform.Core;

namespace Holdout.Game.Frontend;

/// <summary>Switches <see cref="sceneObject"/> on when its own object is created.</summary>
public sealed class GP_SceneObjectActivation : Component
{
    public GameObject? sceneObject;

    protected override void OnCreate() => sceneObject?.SetActive(true);
}
