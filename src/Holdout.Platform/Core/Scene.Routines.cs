namespace Holdout.Platform.Core;

/// <summary>
/// Routines, the one place their rules live. A routine belongs to the component that started it and runs
/// in the scene of that component's object:
/// <list type="bullet">
/// <item>its first step runs inside the call that starts it; later steps run in the frame's routine
/// phase (after the frame steps), at most one a frame, once its <see cref="Wait"/> is over;</item>
/// <item>a step may wait on another routine (<see cref="Wait.For"/>): that one's steps run as this
/// routine's, the first at once, and this routine goes on at once after their last;</item>
/// <item>it pauses while its object is inactive in the hierarchy and resumes when the object is active
/// again (a timed wait's game time runs on meanwhile);</item>
/// <item>disabling its component does not stop it;</item>
/// <item>it ends after its last step, when stopped, when a step throws (reported as a fault), and when
/// its object or component is removed, taking no step after the removal;</item>
/// <item>a scene load ends the old scene's routines, except those of objects kept across loads, which
/// go on in the new scene.</item>
/// </list>
/// </summary>
public sealed partial class Scene
{
    private readonly List<Routine> _routines = [];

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

    internal void RunRoutines()
    {
        double now = Engine.Time.TimePrecise;
        long frame = Engine.Time.FrameCount;

        // By index, up to the count at the start: a step may start new routines, which wait for the next frame.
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

    /// <summary>At the end-of-frame removals: the routines of removed components and objects end.</summary>
    private void EndRoutinesOfRemoved()
    {
        foreach (Routine routine in _routines)
        {
            if (routine.Owner.IsRemoved)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>An object kept across a load takes its running routines to <paramref name="next"/>.</summary>
    private void MoveRoutines(GameObject o, Scene next)
    {
        foreach (Routine routine in _routines)
        {
            if (routine.Owner.GameObject == o && !routine.IsFinished)
            {
                next._routines.Add(routine);
            }
        }

        _routines.RemoveAll(r => r.Owner.GameObject == o);
    }
}
