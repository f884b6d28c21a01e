/*
 * Runs the scene's share of a frame: Engine.RunFrame calls RunStarts first, then the fixed, frame
 * and late walks, and the interface passes while drawing. The walks read lists that Register fills
 * as components are created, and IsSteppable decides at each turn whether a component takes part.
 * An exception from a component's call is caught and reported, so the components after it still
 * run.
 */
using Holdout.Platform.ImmediateUi;

namespace Holdout.Platform.Core;

// The frame steps, as the engine drives them.
public sealed partial class Scene
{
    /// <summary>
    /// The flag must be set before the flush, which returns at once while the scene is not running;
    /// components queued while the scene was being built get their creation call here.
    /// </summary>
    internal void StartRunning()
    {
        IsRunning = true;
        FlushCreation();
    }

    internal void RunStarts()
    {
        // The count is read again on each turn, so a component enabled by a start call joins the
        // queue and starts in this same walk.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component c = _startQueue[i];
            // Cleared even when the component is skipped below, so that one disabled before its
            // start can be queued again by a later Enable.
            c.IsStartQueued = false;
            if (c.IsStarted || c.IsRemoved || !c.IsEnabledCalled)
            {
                continue;
            }

            // Set before the call, so a start that throws is not retried and the component still
            // gets its steps.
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
        // Components registered during the walk lie beyond this count; they also have to pass
        // RunStarts before they can step.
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
                // Runs after a failure too, so each BeginComponent keeps its matching
                // EndComponent.
                gui.EndComponent();
            }
        }
    }

    /// <summary>
    /// Checked at each turn, so a component disabled by an earlier one in the same walk is skipped.
    /// </summary>
    private static bool IsSteppable(Component c) => c.IsEnabledCalled && c.IsStarted && !c.IsRemoved;
}
