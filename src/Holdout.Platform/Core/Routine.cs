namespace Holdout.Platform.Core;

/// <summary>
/// A running routine: a C# iterator that yields <see cref="Wait"/>s. When it steps, pauses and ends is
/// written in one place, the scene's routine part (Scene.Routines.cs).
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _steps;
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
        try
        {
            more = _steps.MoveNext();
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

        Wait wait = _steps.Current;
        _wakeAt = wait.Seconds > 0f ? gameTime + wait.Seconds : 0d;
        return true;
    }
}
