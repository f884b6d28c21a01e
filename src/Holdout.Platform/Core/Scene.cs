using System.Numerics;

namespace Holdout.Platform.Core;

/// <summary>
/// The objects of one loaded scene and the bookkeeping of their lifecycle: creation and start queues,
/// the opt-in step lists, routines and end-of-frame removals. The <see cref="Engine"/> drives it
/// through the frame in a fixed order.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _creationQueue = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _frameSteps = [];
    private readonly List<Component> _lateFrameSteps = [];
    private readonly List<Component> _fixedSteps = [];
    private readonly List<Component> _interfacePasses = [];
    private readonly List<GameObject> _removals = [];
    private readonly List<Component> _componentRemovals = [];
    private readonly List<(GameObject Target, double Due)> _delayedRemovals = [];
    private readonly List<ISceneSystem> _systems = [];
    private int _constructionDepth;
    private bool _removedSomething;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>True while this is the running scene; a scene being loaded defers its creation calls.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Every object of the scene that has not been removed, active or not, in creation order.</summary>
    public ListView<GameObject> Objects => new(_objects);

    public ListView<ISceneSystem> Systems => new(_systems);

    public GameObject Create(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(this, name);
        _objects.Add(gameObject);
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, keepWorldPose: false);
        }

        return gameObject;
    }

    public GameObject Create(string name, Vector3 position, Transform? parent = null)
    {
        GameObject gameObject = Create(name, parent);
        gameObject.Transform.LocalPosition = position;
        return gameObject;
    }

    /// <summary>Builds a registered template at a position and rotation; creation calls run once the whole tree stands.</summary>
    public GameObject Instantiate(string template, Vector3 position, Quaternion rotation)
    {
        _constructionDepth++;
        GameObject root;
        try
        {
            root = Engine.Templates.Build(template, this);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            _constructionDepth--;
        }

        FlushCreation();
        return root;
    }

    /// <summary>Runs <paramref name="build"/> with creation calls held back until everything it makes exists.</summary>
    public T Construct<T>(Func<Scene, T> build)
    {
        _constructionDepth++;
        try
        {
            return build(this);
        }
        finally
        {
            _constructionDepth--;
            FlushCreation();
        }
    }

    // ---- Systems ----

    /// <summary>The scene's system of a type, made on first use.</summary>
    public T GetSystem<T>(Func<Scene, T> create) where T : class, ISceneSystem
    {
        foreach (ISceneSystem system in _systems)
        {
            if (system is T found)
            {
                return found;
            }
        }

        T made = create(this);
        _systems.Add(made);
        return made;
    }

    public T? FindSystem<T>() where T : class, ISceneSystem
    {
        foreach (ISceneSystem system in _systems)
        {
            if (system is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Logs a component's failure the first time this kind of call fails for it.</summary>
    public void ReportFault(Component component, CallKind kind, Exception exception)
    {
        if (component.FirstFault(kind))
        {
            string objectName = component.IsRemoved ? "(removed)" : component.GameObject.Name;
            Engine.RecordFault($"{component.GetType().Name} on '{objectName}'", kind.ToString(), exception);
        }
    }
}
