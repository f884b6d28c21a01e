/*
 * Copies the scene list once at construction; SceneLoader then turns a name into an index and
 * checks its range before using the indexer.
 */
namespace Holdout.Platform.Scenes;

/// <summary>The scenes the game can load, by name and by build index (their order here).</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> _scenes = [];

    public SceneCatalog(IEnumerable<SceneDefinition> scenes)
    {
        foreach (SceneDefinition scene in scenes)
        {
            // Looks only at scenes already added, so a repeated name throws at its second entry.
            if (IndexOf(scene.Name) >= 0)
            {
                throw new ArgumentException($"The scene list names '{scene.Name}' twice.", nameof(scenes));
            }

            _scenes.Add(scene);
        }
    }

    public int Count => _scenes.Count;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    public SceneDefinition this[int index] => _scenes[index];

    /// <summary>
    /// Case matters: "menu" does not find "Menu" and gives -1, which SceneLoader rejects as out of
    /// range.
    /// </summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    public bool Contains(string name) => IndexOf(name) >= 0;
}
