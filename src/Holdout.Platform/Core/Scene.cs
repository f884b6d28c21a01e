using System.Numerics;
using Holdout.Platform.Interface;

namespace Holdout.Platform.Core;

/// <summary>
/// The objects of one loaded scene and the bookkeeping of their lifecycle: creation and start queues,
/// the opt-in step lists, routines and end-of-frame removals. The <see cref="Engine"/> drives it
/// through the frame in a fixed order.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _creationQueue = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _frameSteps = [];
    private readonly List<Component> _lateFrameSteps = [];
    private readonly List<Component> _fixedSteps = [];
    private readonly List<Component> _interfacePasses = [];
    private readonly List<Routine> _routines = [];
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
    public bool IsLive { get; private set; }

    /// <summary>Every object of the scene that has not been removed, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public IReadOnlyList<ISceneSystem> Systems => _systems;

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

    // ---- Finds: active objects only, in creation order; objects made earlier this frame are seen. ----

    public GameObject? Find(string name)
    {
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved && string.Equals(o.Name, name, StringComparison.Ordinal))
            {
                return o;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved && o.CompareTag(tag))
            {
                return o;
            }
        }

        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved && o.CompareTag(tag))
            {
                results.Add(o);
            }
        }
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindAllWithTag(tag, results);
        return results;
    }

    public int CountWithTag(string tag)
    {
        int count = 0;
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved && o.CompareTag(tag))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The first component of a type on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved && o.GetComponent<T>() is T found)
            {
                return found;
            }
        }

        return null;
    }

    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (GameObject o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved)
            {
                o.GetComponents(results);
            }
        }
    }

    public List<T> FindComponents<T>() where T : class
    {
        var results = new List<T>();
        FindComponents(results);
        return results;
    }

    // ---- Removal ----

    /// <summary>Removes an object and its children at the end of this frame, or once <paramref name="delay"/> seconds of game time have passed.</summary>
    public void Remove(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsRemoved)
        {
            return;
        }

        if (delay > 0f && float.IsFinite(delay))
        {
            _delayedRemovals.Add((target, Engine.Time.TimePrecise + delay));
            return;
        }

        if (!target.IsRemovalPending)
        {
            target.IsRemovalPending = true;
            _removals.Add(target);
        }
    }

    public void Remove(Component? target)
    {
        if (target is not null && !target.IsRemoved)
        {
            _componentRemovals.Add(target);
        }
    }

    /// <summary>Carries a root object (and its children) into the next scene that loads.</summary>
    public void KeepAcrossLoads(GameObject target)
    {
        if (target.Parent is not null)
        {
            target.Transform.SetParent(null);
        }

        target.IsKept = true;
    }

    // ---- Routines ----

    internal Routine StartRoutine(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (routine.Step(this, Engine.Time.TimePrecise, Engine.Time.FrameCount))
        {
            _routines.Add(routine);
        }

        return routine;
    }

    internal void StopRoutines(Component owner)
    {
        foreach (Routine routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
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
            Engine.Log.Write($"Error: {component.GetType().Name} on '{objectName}' failed in {kind}: {exception}");
        }
    }

    // ---- The frame, as the engine drives it ----

    internal void GoLive()
    {
        IsLive = true;
        FlushCreation();
    }

    internal void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component c = _startQueue[i];
            c.IsStartQueued = false;
            if (c.IsStarted || c.IsRemoved || !c.IsLive)
            {
                continue;
            }

            c.IsStarted = true;
            try
            {
                c.InvokeStart();
            }
            catch (Exception ex)
            {
                ReportFault(c, CallKind.Start, ex);
            }
        }

        _startQueue.Clear();
    }

    internal void RunFixedStep(float deltaTime)
    {
        int count = _fixedSteps.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _fixedSteps[i];
            if (!IsSteppable(c))
            {
                continue;
            }

            try
            {
                ((IFixedStep)c).FixedStep();
            }
            catch (Exception ex)
            {
                ReportFault(c, CallKind.FixedStep, ex);
            }
        }

        // By index: a contact call may bring a new system into the scene.
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].FixedStep(deltaTime);
        }
    }

    internal void RunFrameSteps()
    {
        int count = _frameSteps.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _frameSteps[i];
            if (!IsSteppable(c))
            {
                continue;
            }

            try
            {
                ((IFrameStep)c).Frame();
            }
            catch (Exception ex)
            {
                ReportFault(c, CallKind.Frame, ex);
            }
        }
    }

    internal void RunRoutines()
    {
        double now = Engine.Time.TimePrecise;
        long frame = Engine.Time.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _routines[i];
            if (routine.IsFinished)
            {
                continue;
            }

            if (routine.Owner.IsRemoved)
            {
                routine.Stop();
                continue;
            }

            if (routine.Owner.GameObject.ActiveInHierarchy && routine.IsDue(now, frame))
            {
                routine.Step(this, now, frame);
            }
        }

        _routines.RemoveAll(static r => r.IsFinished);
    }

    internal void RunLateFrameSteps()
    {
        int count = _lateFrameSteps.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _lateFrameSteps[i];
            if (!IsSteppable(c))
            {
                continue;
            }

            try
            {
                ((ILateFrameStep)c).LateFrame();
            }
            catch (Exception ex)
            {
                ReportFault(c, CallKind.LateFrame, ex);
            }
        }
    }

    /// <summary>One immediate-mode pass over every live component that draws an interface, in order.</summary>
    internal void RunInterfacePass(Gui gui)
    {
        int count = _interfacePasses.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _interfacePasses[i];
            if (!IsSteppable(c))
            {
                continue;
            }

            gui.BeginComponent();
            try
            {
                ((IInterfacePass)c).OnInterface(gui);
            }
            catch (Exception ex)
            {
                ReportFault(c, CallKind.Interface, ex);
            }
            finally
            {
                gui.EndComponent();
            }
        }
    }

    /// <summary>Carries out the removals asked for this frame (and delayed ones now due), then compacts the lists.</summary>
    internal void ApplyRemovals()
    {
        double now = Engine.Time.TimePrecise;
        for (int i = _delayedRemovals.Count - 1; i >= 0; i--)
        {
            if (_delayedRemovals[i].Due <= now)
            {
                Remove(_delayedRemovals[i].Target);
                _delayedRemovals.RemoveAt(i);
            }
        }

        // Removal calls may ask for more removals: keep going until none are left.
        while (_removals.Count > 0 || _componentRemovals.Count > 0)
        {
            for (int i = 0; i < _componentRemovals.Count; i++)
            {
                RemoveComponentNow(_componentRemovals[i], detach: true);
            }

            _componentRemovals.Clear();
            for (int i = 0; i < _removals.Count; i++)
            {
                RemoveObjectNow(_removals[i]);
            }

            _removals.Clear();
        }

        if (_removedSomething)
        {
            _removedSomething = false;
            _objects.RemoveAll(static o => o.IsRemoved);
            _frameSteps.RemoveAll(static c => c.IsRemoved);
            _lateFrameSteps.RemoveAll(static c => c.IsRemoved);
            _fixedSteps.RemoveAll(static c => c.IsRemoved);
            _interfacePasses.RemoveAll(static c => c.IsRemoved);
            _delayedRemovals.RemoveAll(static d => d.Target.IsRemoved);
            foreach (Routine routine in _routines)
            {
                if (routine.Owner.IsRemoved)
                {
                    routine.Stop();
                }
            }
        }
    }

    /// <summary>Ends the scene: every object not kept is removed; kept ones move to <paramref name="next"/>.</summary>
    internal void TearDown(Scene? next)
    {
        foreach (GameObject o in _objects)
        {
            if (o.Parent is null && !o.IsRemoved)
            {
                if (o.IsKept && next is not null)
                {
                    MoveTree(o, next);
                }
                else
                {
                    Remove(o);
                }
            }
        }

        _objects.RemoveAll(o => o.Scene != this);
        ApplyRemovals();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].SceneEnded();
        }

        IsLive = false;
    }

    // ---- Lifecycle bookkeeping ----

    internal void ComponentAdded(Component component)
    {
        if (component.GameObject.ActiveInHierarchy)
        {
            _creationQueue.Add(component);
            FlushCreation();
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.IsCreated || c.IsRemoved || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> and runs the calls that follow.</summary>
    internal void ActivationChanged(GameObject root)
    {
        bool parentActive = root.Parent?.ActiveInHierarchy ?? true;
        Propagate(root, parentActive);
        FlushCreation();
    }

    private void Propagate(GameObject o, bool parentActive)
    {
        bool active = parentActive && o.ActiveSelf;
        if (active != o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = active;

            // By index: an enabled or disabled call may add components or children as we go.
            for (int i = 0; i < o.Components.Count; i++)
            {
                Component c = o.Components[i];
                if (c.IsRemoved)
                {
                    continue;
                }

                if (!active)
                {
                    Disable(c);
                }
                else if (!c.IsCreated)
                {
                    _creationQueue.Add(c);
                }
                else if (c.Enabled)
                {
                    Enable(c);
                }
            }
        }

        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            Propagate(o.Transform.GetChild(i).GameObject, active);
        }
    }

    private void FlushCreation()
    {
        if (_constructionDepth > 0 || !IsLive)
        {
            return;
        }

        // Creation calls may add components or objects; the queue grows while we walk it.
        for (int i = 0; i < _creationQueue.Count; i++)
        {
            Component c = _creationQueue[i];
            if (c.IsCreated || c.IsRemoved || !c.GameObject.ActiveInHierarchy || c.GameObject.Scene != this)
            {
                continue;
            }

            c.IsCreated = true;
            c.GameObject.EverActivated = true;
            Register(c);
            try
            {
                c.InvokeCreate();
            }
            catch (Exception ex)
            {
                ReportFault(c, CallKind.Create, ex);
            }

            if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsRemoved)
            {
                Enable(c);
            }
        }

        _creationQueue.Clear();
    }

    private void Register(Component c)
    {
        if (c is IFrameStep)
        {
            _frameSteps.Add(c);
        }

        if (c is ILateFrameStep)
        {
            _lateFrameSteps.Add(c);
        }

        if (c is IFixedStep)
        {
            _fixedSteps.Add(c);
        }

        if (c is IInterfacePass)
        {
            _interfacePasses.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        _frameSteps.Remove(c);
        _lateFrameSteps.Remove(c);
        _fixedSteps.Remove(c);
        _interfacePasses.Remove(c);
    }

    private void Enable(Component c)
    {
        if (c.IsLive)
        {
            return;
        }

        c.IsLive = true;
        try
        {
            c.InvokeEnabled();
        }
        catch (Exception ex)
        {
            ReportFault(c, CallKind.Enabled, ex);
        }

        if (!c.IsStarted && !c.IsStartQueued)
        {
            c.IsStartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.IsLive)
        {
            return;
        }

        c.IsLive = false;
        try
        {
            c.InvokeDisabled();
        }
        catch (Exception ex)
        {
            ReportFault(c, CallKind.Disabled, ex);
        }
    }

    private static bool IsSteppable(Component c) => c.IsLive && c.IsStarted && !c.IsRemoved;

    private void RemoveObjectNow(GameObject o)
    {
        if (o.IsRemoved)
        {
            return;
        }

        // Children go first so that a parent's removal call still sees an intact tree above it.
        for (int i = o.Transform.ChildCount - 1; i >= 0; i--)
        {
            RemoveObjectNow(o.Transform.GetChild(i).GameObject);
        }

        for (int i = 0; i < o.Components.Count; i++)
        {
            RemoveComponentNow(o.Components[i], detach: false);
        }

        o.IsRemovalPending = true;
        o.IsRemoved = true;
        o.ActiveInHierarchy = false;
        o.Transform.DetachForRemoval();
        _removedSomething = true;
    }

    private void RemoveComponentNow(Component c, bool detach)
    {
        if (c.IsRemoved)
        {
            return;
        }

        Disable(c);
        if (c.IsCreated)
        {
            try
            {
                c.InvokeRemoved();
            }
            catch (Exception ex)
            {
                ReportFault(c, CallKind.Removed, ex);
            }
        }

        c.MarkRemoved();
        if (detach)
        {
            c.GameObject.DetachComponent(c);
        }

        _removedSomething = true;
    }

    private void MoveTree(GameObject o, Scene next)
    {
        o.Scene = next;
        next._objects.Add(o);
        foreach (Component c in o.Components)
        {
            if (c.IsCreated)
            {
                Unregister(c);
                next.Register(c);
            }

            if (_startQueue.Remove(c))
            {
                next._startQueue.Add(c);
            }

            if (_creationQueue.Remove(c))
            {
                next._creationQueue.Add(c);
            }
        }

        foreach (Routine routine in _routines)
        {
            if (routine.Owner.GameObject == o && !routine.IsFinished)
            {
                next._routines.Add(routine);
            }
        }

        _routines.RemoveAll(r => r.Owner.GameObject == o);

        // A removal asked for with a delay still happens in the next scene.
        foreach ((GameObject target, double due) in _delayedRemovals)
        {
            if (target == o)
            {
                next._delayedRemovals.Add((target, due));
            }
        }

        _delayedRemovals.RemoveAll(d => d.Target == o);
        foreach (Transform child in o.Transform.Children)
        {
            MoveTree(child.GameObject, next);
        }
    }
}
