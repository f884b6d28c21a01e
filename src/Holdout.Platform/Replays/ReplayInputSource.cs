using System.Numerics;
using Holdout.Platform.Input;

namespace Holdout.Platform.Replays;

/// <summary>
/// Stands in for the devices during a replay: each frame it applies the next recorded frame's device
/// input, so the sources after it (touch zones, the built-in player) see what they saw when it was
/// recorded. The host runs each frame with <see cref="NextDelta"/> and gives the screen the recorded size.
/// </summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly Recording _recording;
    private readonly Action<Vector2>? _resizeScreen;
    private int _next;

    /// <param name="resizeScreen">Called with the recorded screen size before each frame runs.</param>
    public ReplayInputSource(Recording recording, Action<Vector2>? resizeScreen = null)
    {
        _recording = recording;
        _resizeScreen = resizeScreen;
    }

    /// <summary>True once every recorded frame has been fed.</summary>
    public bool Finished => _next >= _recording.Frames.Count;

    /// <summary>The recorded seconds of the frame that comes next; the host runs the frame with it.</summary>
    public float NextDelta => Finished ? 0f : _recording.Frames[_next].Delta;

    /// <summary>The recorded screen size of the frame that comes next.</summary>
    public Vector2 NextScreenSize => Finished ? Vector2.Zero : _recording.Frames[_next].ScreenSize;

    public void Feed(InputState input)
    {
        if (Finished)
        {
            return;
        }

        RecordedFrame frame = _recording.Frames[_next];
        _resizeScreen?.Invoke(frame.ScreenSize);
        frame.Devices.ApplyTo(input);
        _next++;
    }
}
