namespace Holdout.Platform.Core;

/// <summary>
/// Object templates by name: builder functions that make a fresh object tree in a scene and return
/// its root. Instantiating one is a call, not a copy. A template registered with a tag gives its root
/// that tag, and the tag can be read before any has been built.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Scene, GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _tags = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Func<Scene, GameObject> build)
    {
        _builders[name] = build;
        _tags.Remove(name);
    }

    public void Register(string name, string tag, Func<Scene, GameObject> build)
    {
        Register(name, build);
        _tags[name] = tag;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>The tag declared with a template; none for a template registered without one or not registered.</summary>
    public string? TagOf(string name) => _tags.GetValueOrDefault(name);

    internal GameObject Build(string name, Scene scene)
    {
        if (!_builders.TryGetValue(name, out Func<Scene, GameObject>? build))
        {
            throw new KeyNotFoundException($"No object template is registered as '{name}'.");
        }

        GameObject root = build(scene);
        if (_tags.TryGetValue(name, out string? tag))
        {
            root.Tag = tag;
        }

        return root;
    }
}
