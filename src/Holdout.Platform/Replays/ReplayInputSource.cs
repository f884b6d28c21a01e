using System.Numerics;
using Holdout.Platform.Input;

namespace Holdout.Platform.Replays;

/// <summary>
/// Stands in for the devices during a replay: each frame it applies the next recorded frame's device
/// input, so the sources after it (touch zones, the built-in player) see what they saw when it was
/// recorded. The host runs each frame with <see cref="NextDelta"/> and gives the screen the recorded size.
/// The frames are read from the recording one ahead of the one being played.
/// </summary>
public sealed class ReplayInputSource : IInputSource, IDisposable
{
    private readonly IEnumerator<RecordedFrame> _frames;
    private readonly Action<Vector2>? _resizeScreen;
    private RecordedFrame? _next;
    private RecordingException? _failure;

    /// <param name="resizeScreen">Called with the recorded screen size before each frame runs.</param>
    public ReplayInputSource(Recording recording, Action<Vector2>? resizeScreen = null)
    {
        _frames = recording.Frames.GetEnumerator();
        _resizeScreen = resizeScreen;
        Advance();
    }

    /// <summary>True once every recorded frame has been fed.</summary>
    public bool Finished => _next is null;

    /// <summary>The recorded seconds of the frame that comes next; the host runs the frame with it.</summary>
    public float NextDelta => _next?.Delta ?? 0f;

    /// <summary>The recorded screen size of the frame that comes next.</summary>
    public Vector2 NextScreenSize => _next?.ScreenSize ?? Vector2.Zero;

    public void Feed(InputState input)
    {
        if (_next is not { } frame)
        {
            // Said once, through the engine's fault log, in the frame where the recording ran out.
            RecordingException? failure = _failure;
            _failure = null;
            if (failure is not null)
            {
                throw failure;
            }

            return;
        }

        _resizeScreen?.Invoke(frame.ScreenSize);
        frame.Devices.ApplyTo(input);
        Advance();
    }

    public void Dispose() => _frames.Dispose();

    /// <summary>Reads the frame after; a file changed since it was checked ends the replay there, and the next feed says why.</summary>
    private void Advance()
    {
        _next = null;
        try
        {
            if (_frames.MoveNext())
            {
                _next = _frames.Current;
            }
        }
        catch (RecordingException ex)
        {
            _failure = ex;
        }
    }
}
