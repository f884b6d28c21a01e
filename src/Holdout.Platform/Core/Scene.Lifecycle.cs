/*
 * Keeps each component's creation, enabled and disabled calls in step with its own flag and with
 * the active state of its object. New or newly activated components wait in a queue that
 * FlushCreation drains, registering each for its per-frame steps, creating it and then enabling
 * it. Enable also queues the start call, which RunStarts makes later. The IsCreated and
 * IsEnabledCalled flags are set before the calls they guard, so calls that lead back in here do
 * not repeat them.
 */
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.Core;

// Creation, enable and disable calls as objects and components come, go active or change their flag.
public sealed partial class Scene
{
    /// <summary>
    /// A component added to an inactive object is not queued here; Propagate queues it when the
    /// object becomes active.
    /// </summary>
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
        // Before creation a flag change needs no call, because FlushCreation reads Enabled itself
        // once the component is created.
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
        // With an inactive parent, an object whose own flag turns true still computes false here,
        // so nothing changes and no calls run.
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
        if (_constructionDepth > 0 || !IsRunning)
        {
            return;
        }

        // Creation calls may add components or objects; the queue grows while we walk it.
        for (int i = 0; i < _creationQueue.Count; i++)
        {
            Component c = _creationQueue[i];
            // State may have changed since queuing. A component skipped for being inactive is
            // dropped when the queue clears, and Propagate queues it again on activation.
            if (c.IsCreated || c.IsRemoved || !c.GameObject.ActiveInHierarchy || c.GameObject.Scene != this)
            {
                continue;
            }

            c.IsCreated = true;
            Register(c);
            try
            {
                c.InvokeCreate();
            }
            catch (Exception ex)
            {
                ReportFault(c, CallKind.Create, ex);
            }

            // Tested again because the creation call may have disabled the component or
            // deactivated its object.
            if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsRemoved)
            {
                Enable(c);
            }
        }

        // A nested flush may already have emptied the queue. If A at index 0 adds B while being
        // created, the inner walk skips A, creates B and clears; the outer walk then sees a count
        // of 0 and ends.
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
        if (c.IsEnabledCalled)
        {
            return;
        }

        c.IsEnabledCalled = true;
        try
        {
            c.InvokeEnabled();
        }
        catch (Exception ex)
        {
            ReportFault(c, CallKind.Enabled, ex);
        }

        // A component that has started is not queued again when re-enabled, and one still waiting
        // keeps its single place.
        if (!c.IsStarted && !c.IsStartQueued)
        {
            c.IsStartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        // Only a component whose enabled call has run gets a disabled call, so the two alternate,
        // and removal can call this unconditionally.
        if (!c.IsEnabledCalled)
        {
            return;
        }

        c.IsEnabledCalled = false;
        try
        {
            c.InvokeDisabled();
        }
        catch (Exception ex)
        {
            ReportFault(c, CallKind.Disabled, ex);
        }
    }
}
