namespace Holdout.Platform.Core;

/// <summary>
/// A named, tagged node of a scene: a transform, an active flag and a list of components.
/// Objects are made by <see cref="Scene.Create"/> or by instantiating a template.
/// </summary>
public sealed class GameObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = [];

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Physics layer, 0 to 31; queries filter on a mask of these.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and under active parents.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Set at once when removal is asked for; the object is still found until the frame ends.</summary>
    public bool IsRemovalPending { get; internal set; }

    /// <summary>Set when the removal has happened at the end of a frame.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Survives scene loads (only root objects are carried over).</summary>
    public bool IsKept { get; internal set; }

    public ListView<Component> Components => new(_components);

    public GameObject? Parent => Transform.Parent?.GameObject;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        Scene.ActivationChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component whose fields are already set; its creation call runs now if the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsRemoved)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to '{Name}': the object has been removed.");
        }

        component.Attach(this);
        _components.Add(component);
        Scene.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsRemoved)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsRemoved)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first component of a type on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first component of a type on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (GameObject? o = this; o is not null; o = o.Parent)
        {
            T? found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void DetachComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged() => Scene.ActivationChanged(this);
}
