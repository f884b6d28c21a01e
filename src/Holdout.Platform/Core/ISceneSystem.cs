namespace Holdout.Platform.Core;

/// <summary>A per-scene service that steps with the fixed clock (the physics world) and ends with the scene.</summary>
public interface ISceneSystem
{
    /// <summary>Runs once per fixed step, after the components' fixed steps.</summary>
    void FixedStep(float deltaTime);

    /// <summary>Runs when the scene is torn down, after every object's removal call.</summary>
    void SceneEnded();
}
