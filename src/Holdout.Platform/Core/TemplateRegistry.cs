namespace Holdout.Platform.Core;

/// <summary>
/// Object templates by name: builder functions that make a fresh object tree in a scene and return
/// its root. Instantiating one is a call, not a copy.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Scene, GameObject>> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Func<Scene, GameObject> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    internal GameObject Build(string name, Scene scene)
    {
        if (!_builders.TryGetValue(name, out Func<Scene, GameObject>? build))
        {
            throw new KeyNotFoundException($"No object template is registered as '{name}'.");
        }

        return build(scene);
    }
}
