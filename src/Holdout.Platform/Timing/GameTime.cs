namespace Holdout.Platform.Timing;

/// <summary>
/// The clock the host advances once per frame. Game time is scaled by <see cref="TimeScale"/>
/// (0 freezes it and every timed wait); unscaled time always runs. Physics advances in whole
/// fixed steps, with a cap on how many a slow frame may catch up.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest frame the game will simulate; a stall longer than this is cut short.</summary>
    public const float MaxFrameDelta = 0.25f;

    /// <summary>At most this many fixed steps run in one frame; the rest of a backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private double _time;
    private double _unscaledTime;
    private double _fixedAccumulator;
    private float _timeScale = 1f;
    private float _frameDelta;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>Seconds of game time since the engine started.</summary>
    public float Time => (float)_time;

    /// <summary>Game time with full precision, for schedules that must not drift.</summary>
    public double TimePrecise => _time;

    /// <summary>Scaled seconds this frame took; the fixed step while a fixed step runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimePrecise => _unscaledTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds per fixed step; must be a positive number, or the step count would divide by zero.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds.");
            }

            _fixedDeltaTime = value;
        }
    }

    public bool InFixedStep { get; internal set; }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Fixed steps run in total, for replay checks.</summary>
    public long FixedStepCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Starts a frame that took <paramref name="unscaledDelta"/> seconds of real time.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        float delta = float.IsFinite(unscaledDelta) ? Math.Clamp(unscaledDelta, 0f, MaxFrameDelta) : 0f;
        FrameCount++;
        UnscaledDeltaTime = delta;
        _unscaledTime += delta;
        _frameDelta = delta * _timeScale;
        _time += _frameDelta;
        _fixedAccumulator += _frameDelta;
    }

    /// <summary>How many fixed steps this frame owes, capped; consumes them from the backlog.</summary>
    internal int TakeFixedSteps()
    {
        int steps = (int)Math.Floor((_fixedAccumulator + 1e-9) / FixedDeltaTime);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _fixedAccumulator = 0d;
        }
        else
        {
            _fixedAccumulator = Math.Max(0d, _fixedAccumulator - steps * (double)FixedDeltaTime);
        }

        FixedStepCount += steps;
        return steps;
    }
}
