namespace Holdout.Platform.Core;

// Removal at the end of the frame (or after a delay), the end of a scene, and objects kept across loads.
public sealed partial class Scene
{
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
            EndRoutinesOfRemoved();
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

        IsRunning = false;
    }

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

        MoveRoutines(o, next);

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
