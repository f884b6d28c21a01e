using Holdout.Platform.Replays;

namespace Holdout.Desktop;

/// <summary>
/// Plays a recording back under the viewer's controls: pause, a speed of 0.25 to 4 recorded frames per
/// shown frame, a step of one frame, and a seek. The game only ever runs forward, so a seek backwards
/// starts the run again from its first frame and runs the frames up to the target unseen, as fast as
/// they go; the frames before the watched run (a kept level run's way to its level) are run the same
/// way when it starts. Whatever the path, frame N ends in the same state.
/// </summary>
internal sealed class ReplayPlayback : IDisposable
{
    /// <summary>The speeds, slowest first; the viewer starts at 1.</summary>
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    private const int NormalSpeed = 2;

    private readonly Func<GameSession> _start;
    private readonly double[] _secondsBefore;
    private RunSummary _summary = new();
    private int _speed = NormalSpeed;
    private float _credit;
    private float _startTime;

    /// <param name="start">Makes a new session on the recording, from its first frame (the shared statics put back first).</param>
    public ReplayPlayback(Recording recording, Func<GameSession> start)
    {
        Recording = recording;
        _start = start;
        _secondsBefore = new double[recording.FrameCount + 1];
        int i = 0;
        foreach (RecordedFrame frame in recording.Frames)
        {
            _secondsBefore[i + 1] = _secondsBefore[i] + frame.Delta;
            i++;
        }

        FirstFrame = Math.Clamp(recording.Footer?.FirstFrame ?? 0, 0, Math.Max(0, recording.FrameCount - 1));
        Session = _start();
        SeekTarget = FirstFrame > 0 ? FirstFrame : null;
    }

    public Recording Recording { get; }

    public GameSession Session { get; private set; }

    /// <summary>The frame the watched run begins at; the bar runs from here to the end.</summary>
    public long FirstFrame { get; }

    /// <summary>Recorded frames run so far, from the start of the recording.</summary>
    public long Position => Session.Engine.Time.FrameCount;

    public long FrameCount => Recording.FrameCount;

    public bool Paused { get; private set; }

    public float Speed => Speeds[_speed];

    /// <summary>The frame a seek is running to, unseen; null when none is under way.</summary>
    public long? SeekTarget { get; private set; }

    public bool Seeking => SeekTarget is not null;

    public bool Finished => Position >= FrameCount;

    /// <summary>Seconds of the watched run played so far, and its whole length, as recorded.</summary>
    public double PlayedSeconds => _secondsBefore[Math.Clamp(Position, FirstFrame, FrameCount)] - _secondsBefore[FirstFrame];

    public double LengthSeconds => _secondsBefore[FrameCount] - _secondsBefore[FirstFrame];

    /// <summary>How far a seek under way has come, 0 to 1.</summary>
    public float SeekProgress
    {
        get
        {
            if (SeekTarget is not long target || target <= 0)
            {
                return 1f;
            }

            return Math.Clamp((float)Position / target, 0f, 1f);
        }
    }

    /// <summary>The run's digest now.</summary>
    public ulong Digest => Session.Digest.Value;

    /// <summary>Once finished: whether the replay ended in the state the file says; null while playing or for a file without a digest.</summary>
    public bool? DigestMatches => Finished && Recording.Footer is { } footer ? footer.Digest == Digest : null;

    /// <summary>How the watched run went, as far as it has played.</summary>
    public RunSummary Summary => _summary;

    /// <summary>Game seconds from the start of the watched run to its outcome (or to now).</summary>
    public float RunSeconds => Math.Max(0f, _summary.Time - _startTime);

    public void TogglePause() => Paused = !Paused;

    public void Faster() => _speed = Math.Min(_speed + 1, Speeds.Length - 1);

    public void Slower() => _speed = Math.Max(_speed - 1, 0);

    /// <summary>Picks a speed by its place in <see cref="Speeds"/>.</summary>
    public void SetSpeed(int index) => _speed = Math.Clamp(index, 0, Speeds.Length - 1);

    /// <summary>While paused: one frame on.</summary>
    public void StepForward()
    {
        if (Paused && !Seeking && !Finished)
        {
            RunFrame();
        }
    }

    /// <summary>While paused: one frame back, by a seek.</summary>
    public void StepBack()
    {
        if (Paused && !Seeking && Position > FirstFrame)
        {
            SeekTo(Position - 1);
        }
    }

    /// <summary>Seeks to a point of the bar, 0 (the run's start) to 1 (its end).</summary>
    public void SeekToFraction(float fraction) =>
        SeekTo(FirstFrame + (long)MathF.Round(Math.Clamp(fraction, 0f, 1f) * (FrameCount - FirstFrame)));

    /// <summary>Runs to <paramref name="frame"/>: on from here, or again from the start when it lies behind.</summary>
    public void SeekTo(long frame)
    {
        frame = Math.Clamp(frame, FirstFrame, FrameCount);
        if (frame < Position)
        {
            Session.Dispose();
            _summary = new RunSummary();
            _startTime = 0f;
            Session = _start();
        }

        SeekTarget = frame == Position ? null : frame;
    }

    /// <summary>
    /// One shown frame: a seek runs frames while <paramref name="withinBudget"/> holds; otherwise, unless
    /// paused, as many frames as the speed gives (a slow speed runs one every few shown frames).
    /// </summary>
    public void Tick(Func<bool> withinBudget)
    {
        if (SeekTarget is long target)
        {
            while (Position < target && withinBudget())
            {
                RunFrame();
            }

            if (Position >= target)
            {
                SeekTarget = null;
            }

            return;
        }

        if (Paused || Finished)
        {
            return;
        }

        _credit += Speed;
        while (_credit >= 1f && !Finished)
        {
            RunFrame();
            _credit -= 1f;
        }
    }

    /// <summary>Ends the session and closes the recording, which the playback owns.</summary>
    public void Dispose()
    {
        Session.Dispose();
        Recording.Dispose();
    }

    private void RunFrame()
    {
        Session.Engine.RunFrame(Session.NextDelta(null, () => 0f));
        if (Position == FirstFrame)
        {
            _startTime = Session.Engine.Time.Time;
        }

        if (Position > FirstFrame)
        {
            _summary.Observe(Session.Engine);
        }
    }
}
