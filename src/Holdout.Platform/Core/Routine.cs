namespace Holdout.Platform.Core;

/// <summary>
/// A running routine: a C# iterator that yields <see cref="Wait"/>s. When it steps, pauses and ends is
/// written in one place, the scene's routine part (Scene.Routines.cs).
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _steps;

    // The routines waited on, innermost on top; made only when a step waits on one.
    private Stack<IEnumerator<Wait>>? _waitedOn;
    private double _wakeAt;
    private long _lastStepFrame;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    public void Stop() => IsFinished = true;

    internal bool IsDue(double gameTime, long frame) => frame > _lastStepFrame && gameTime >= _wakeAt;

    /// <summary>Runs one step; returns false once the routine has ended.</summary>
    internal bool Step(Scene scene, double gameTime, long frame)
    {
        _lastStepFrame = frame;
        bool more;
        Wait wait = default;
        try
        {
            more = Advance(out wait);
        }
        catch (Exception ex)
        {
            scene.ReportFault(Owner, CallKind.Routine, ex);
            more = false;
        }

        if (!more)
        {
            IsFinished = true;
            return false;
        }

        _wakeAt = wait.Seconds > 0f ? gameTime + wait.Seconds : 0d;
        return true;
    }

    // Steps the innermost routine waited on, or this one; a routine waited on starts at once, and when
    // it ends the one that waited on it takes its next step at once.
    private bool Advance(out Wait wait)
    {
        while (true)
        {
            IEnumerator<Wait> current = _waitedOn is { Count: > 0 } ? _waitedOn.Peek() : _steps;
            if (!current.MoveNext())
            {
                if (current == _steps)
                {
                    wait = default;
                    return false;
                }

                _waitedOn!.Pop().Dispose();
                continue;
            }

            wait = current.Current;
            if (wait.Steps is not IEnumerator<Wait> inner)
            {
                return true;
            }

            (_waitedOn ??= new Stack<IEnumerator<Wait>>()).Push(inner);
        }
    }
}
