using Holdout.Platform.Core;

namespace Holdout.Platform.Scenes;

/// <summary>
/// A scene in the build list: a name and a builder that fills an empty scene. A builder that yields
/// progress values (0 to 1) is run one step per frame when the scene loads asynchronously.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<Scene, IEnumerable<float>> _build;

    public SceneDefinition(string name, Func<Scene, IEnumerable<float>> buildInSteps)
    {
        Name = name;
        _build = buildInSteps;
    }

    public SceneDefinition(string name, Action<Scene> build)
        : this(name, scene => BuildAtOnce(build, scene))
    {
    }

    public string Name { get; }

    internal IEnumerable<float> Build(Scene scene) => _build(scene);

    private static IEnumerable<float> BuildAtOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }
}
