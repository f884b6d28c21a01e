namespace Holdout.Platform.Scenes;

/// <summary>An asynchronous scene load: progress from 0 to 1, done once the new scene is running.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    /// <summary>How much of the scene is built, 0 to 1; 1 once it runs.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the scene was unknown, its builder threw, or the load was replaced by another; the current scene stays.</summary>
    public bool Failed { get; internal set; }
}
